namespace ArsenalRun.Engine.Tests.Preferences;

public sealed class PreferencePathCheckTests : IDisposable
{
    private readonly PreferenceFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Paths_that_cannot_hold_the_file_are_named_and_usable_ones_pass()
    {
        Assert.Null(PreferencePathCheck.Problem(_folder.FilePath));
        Assert.Null(PreferencePathCheck.Problem(Path.Combine(_folder.Folder, "new", "deeper", "prefs.db")));

        var folderInPlace = Path.Combine(_folder.Folder, "taken.db");
        Directory.CreateDirectory(folderInPlace);
        Assert.Contains("is a folder", PreferencePathCheck.Problem(folderInPlace));

        var file = Path.Combine(_folder.Folder, "plain");
        File.WriteAllText(file, "");
        Assert.Contains($"{file} is a file", PreferencePathCheck.Problem(Path.Combine(file, "sub", "prefs.db")));
    }
}
