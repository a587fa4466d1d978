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

    /// <summary>
    /// Lets the autoplay play its levels once from the seeded player, keeping every completed save's state and the
    /// store's state after every frame; also the
    /// frames it took and the frames in which a save moment completed.
    /// </summary>
    public static LegalStates RecordAutoplay(string prefsPath, int levels, int maxFrames, int seed, out int frames, List<int> saveFrames)
    {
        SeededPlayer.WriteFile(prefsPath);
        var legal = new LegalStates();
        var game = new ScriptedGame(prefsPath, null, seed, autoplayLevels: levels);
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
            // In a level the store also changes outside save moments (coins from drops are credited as they land):
            // whatever it holds at the end of any frame of the uninterrupted run is a state the player may find.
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
