using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using ArsenalRun.Desktop;
using ArsenalRun.Engine;
using ArsenalRun.Game;

namespace ArsenalRun.Durability;

/// <summary>
/// A campaign's scratch folder and its own copy of the built game. The children run the copy and the in-process
/// games read the copy's data files, so a build made while a campaign runs never changes the program under it; the
/// copy is checked against the game assemblies this process loaded, so the reference run is the same program too.
/// The children's data home lies in the scratch folder, so no campaign touches the player's own data folder.
/// </summary>
public sealed class Workspace
{
    private Workspace(string folder)
    {
        Folder = folder;
        App = Path.Combine(folder, "app");
        DataHome = Path.Combine(folder, "home");
    }

    public string Folder { get; }

    /// <summary>The copied program folder.</summary>
    public string App { get; }

    /// <summary>Where games of this campaign keep their log and progression feed.</summary>
    public string DataHome { get; }

    public string ProgramPath => Path.Combine(App, "arsenal-run.dll");

    public string ContentDirectory => Path.Combine(App, "Data");

    public static Workspace Make(string folder)
    {
        var workspace = new Workspace(folder);
        Directory.CreateDirectory(workspace.DataHome);
        if (Directory.Exists(workspace.App)) Directory.Delete(workspace.App, recursive: true);
        Copy(AppContext.BaseDirectory, workspace.App);
        foreach (var assembly in new[] { typeof(HeadlessRunner).Assembly, typeof(GameHost).Assembly, typeof(EngineContext).Assembly })
        {
            var copied = Path.Combine(workspace.App, Path.GetFileName(assembly.Location));
            if (!File.Exists(copied) || ModuleVersion(copied) != assembly.ManifestModule.ModuleVersionId)
                throw new InvalidOperationException($"{Path.GetFileName(copied)} was rebuilt after this tool started; start the campaign again without building under it.");
        }
        return workspace;
    }

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from)) Copy(dir, Path.Combine(to, Path.GetFileName(dir)));
    }

    private static Guid ModuleVersion(string path)
    {
        using var stream = File.OpenRead(path);
        using var pe = new PEReader(stream);
        var reader = pe.GetMetadataReader();
        return reader.GetGuid(reader.GetModuleDefinition().Mvid);
    }
}
