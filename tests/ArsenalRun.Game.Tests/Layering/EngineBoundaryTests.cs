using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using System.Text.RegularExpressions;
using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.Layering;

/// <summary>The engine serves any game: nothing in it is named after this one's types, layers or identity.</summary>
public sealed class EngineBoundaryTests
{
    [Fact]
    public void The_engine_assembly_names_none_of_the_games_types_layers_or_identity()
    {
        var gameNames = GameTypeNames()
            .Concat(GameLayerNames())
            .Concat(PieceKindNames())
            .Concat(new[] { GameIdentity.Product.Name, GameIdentity.Product.Identifier })
            .Where(name => !EnginesOwn.Contains(name))
            .ToHashSet(StringComparer.Ordinal);
        var (identifiers, literals) = EngineNamesAndLiterals();

        var found = identifiers.Where(gameNames.Contains)
            .Concat(literals.SelectMany(literal => gameNames.Where(name => Regex.IsMatch(literal, $@"(?<![\w-]){Regex.Escape(name)}(?![\w-])")).Select(name => $"{name} in \"{literal}\"")))
            .Distinct()
            .Order(StringComparer.Ordinal)
            .ToList();
        Assert.True(found.Count == 0, "The engine names the game: " + string.Join(", ", found));
    }

    // Words the engine owns that a game type happens to share: the screen's safe area is the engine's, and the
    // game's SafeArea panel fits itself to it.
    private static readonly HashSet<string> EnginesOwn = new(StringComparer.Ordinal) { "SafeArea" };

    // The weapon kinds, as written in code and as the icon names spell them.
    private static IEnumerable<string> PieceKindNames()
        => Enum.GetNames<MergeElementTypes>().Where(n => n != nameof(MergeElementTypes.Currency)).SelectMany(n => new[] { n, n.ToLowerInvariant() });

    private static IEnumerable<string> GameTypeNames()
        => typeof(GameManager).Assembly.GetTypes()
            .Where(t => !t.Name.Contains('<') && t.GetCustomAttribute<System.Runtime.CompilerServices.CompilerGeneratedAttribute>() is null)
            .Select(t => t.Name.Split('`')[0]);

    private static IEnumerable<string> GameLayerNames()
    {
        var builtIn = new PhysicsLayers();
        var layers = ProjectPhysicsLayers.Create();
        for (int i = 0; i < 32; i++)
            if (layers.NameOf(i) is { Length: > 0 } name && builtIn.NameOf(i) != name) yield return name;
    }

    // Every type, member and parameter name the engine declares, and every string literal in its code.
    private static (HashSet<string> Identifiers, List<string> Literals) EngineNamesAndLiterals()
    {
        using var stream = File.OpenRead(typeof(EngineContext).Assembly.Location);
        using var pe = new PEReader(stream);
        var md = pe.GetMetadataReader();
        var identifiers = new HashSet<string>(StringComparer.Ordinal);
        foreach (var h in md.TypeDefinitions) identifiers.Add(md.GetString(md.GetTypeDefinition(h).Name).Split('`')[0]);
        foreach (var h in md.MethodDefinitions)
        {
            var method = md.GetMethodDefinition(h);
            identifiers.Add(md.GetString(method.Name));
            foreach (var p in method.GetParameters()) identifiers.Add(md.GetString(md.GetParameter(p).Name));
        }
        foreach (var h in md.FieldDefinitions) identifiers.Add(md.GetString(md.GetFieldDefinition(h).Name));
        foreach (var h in md.PropertyDefinitions) identifiers.Add(md.GetString(md.GetPropertyDefinition(h).Name));
        foreach (var h in md.EventDefinitions) identifiers.Add(md.GetString(md.GetEventDefinition(h).Name));

        var literals = new List<string>();
        for (var handle = MetadataTokens.UserStringHandle(1); !handle.IsNil; handle = md.GetNextHandle(handle))
            literals.Add(md.GetUserString(handle));
        // Constants (const fields, default parameter values) live apart from the code's literals.
        foreach (var h in md.FieldDefinitions)
        {
            var constant = md.GetFieldDefinition(h).GetDefaultValue();
            if (constant.IsNil) continue;
            var c = md.GetConstant(constant);
            if (c.TypeCode == ConstantTypeCode.String) literals.Add(md.GetBlobReader(c.Value).ReadUTF16(md.GetBlobReader(c.Value).Length));
        }
        return (identifiers, literals);
    }
}
