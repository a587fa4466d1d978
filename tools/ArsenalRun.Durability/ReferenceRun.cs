using ArsenalRun.Game;

namespace ArsenalRun.Durability;

/// <summary>
/// Plays once without interruption and keeps every state the store held: after every completed save moment and at
/// the end of every frame (the store only changes by whole writes, so each is a state a kill may leave).
/// </summary>
public static class ReferenceRun
{
    public static LegalStates Record(Workspace workspace, string prefsPath, string scriptPath, int frames, int seed)
    {
        SeededPlayer.WriteFile(prefsPath);
        var legal = new LegalStates();
        var game = new ScriptedGame(workspace, prefsPath, scriptPath, seed);
        var store = game.Host.Context.Preferences;
        legal.Add(PlayerSnapshot.Read(store));
        void OnCommitted(string _) => legal.Add(PlayerSnapshot.Read(store));
        SaveMoment.OnCommitted += OnCommitted;
        try
        {
            for (int f = 0; f < frames && !game.Host.QuitRequested; f++)
            {
                game.Step(1);
                legal.Add(PlayerSnapshot.Read(store));
            }
        }
        finally
        {
            game.Dispose();
            SaveMoment.OnCommitted -= OnCommitted;
        }
        return legal;
    }

    /// <summary>
    /// Lets the autoplay play its levels once from the seeded player, keeping every completed save's state and the
    /// store's state after every frame; also the frames it took and the frames in which a save moment completed.
    /// </summary>
    public static LegalStates RecordAutoplay(Workspace workspace, string prefsPath, int levels, int maxFrames, int seed, out int frames, List<int> saveFrames)
    {
        SeededPlayer.WriteFile(prefsPath);
        var legal = new LegalStates();
        var game = new ScriptedGame(workspace, prefsPath, null, seed, autoplayLevels: levels);
        var store = game.Host.Context.Preferences;
        legal.Add(PlayerSnapshot.Read(store));
        void OnCommitted(string _)
        {
            legal.Add(PlayerSnapshot.Read(store));
            // The moment completes inside the frame being stepped: closing after it keeps what it wrote.
            saveFrames.Add(game.FramesPlayed + 1);
        }
        SaveMoment.OnCommitted += OnCommitted;
        try
        {
            frames = game.PlayOut(maxFrames, () => legal.Add(PlayerSnapshot.Read(store)));
            if (game.Bot is { StuckReason: { } stuck }) throw new InvalidOperationException("The reference autoplay got " + stuck);
        }
        finally
        {
            game.Dispose();
            SaveMoment.OnCommitted -= OnCommitted;
        }
        return legal;
    }
}
