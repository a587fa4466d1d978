using ArsenalRun.Game;

namespace ArsenalRun.Durability;

/// <summary>Plays the script once without interruption and keeps every state a completed save moment left in the store.</summary>
public static class ReferenceRun
{
    public static LegalStates Record(string prefsPath, string scriptPath, int frames, int seed)
    {
        SeededPlayer.WriteFile(prefsPath);
        var legal = new LegalStates();
        var game = new ScriptedGame(prefsPath, scriptPath, seed);
        var store = game.Host.Context.Preferences;
        legal.Add(PlayerSnapshot.Read(store));
        void OnCommitted(string _) => legal.Add(PlayerSnapshot.Read(store));
        SaveMoment.OnCommitted += OnCommitted;
        try
        {
            game.Step(frames);
        }
        finally
        {
            game.Dispose();
            SaveMoment.OnCommitted -= OnCommitted;
        }
        return legal;
    }
}
