using Warcamp.Game.Content;
using Warcamp.Game.Modes.Bench;
using Warcamp.Game.Sounds;
using Warcamp.Platform.Core;

namespace Warcamp.Game.Modes;

/// <summary>
/// One way to play, as a plug-in: what the launcher shows, where its saves go, how its content is put into an
/// engine, which scene it plays, and how a host watches its results or lets a bot play it. Hosts (the window,
/// the headless runner, tests) know a mode only through this class and the list of modes they are given.
/// </summary>
public abstract class GameMode
{
    /// <summary>The name on the command line (<c>--mode army</c>) and of the mode's save folder.</summary>
    public abstract string Id { get; }

    /// <summary>The launcher button's text.</summary>
    public abstract string Title { get; }

    /// <summary>False while the mode is listed but cannot be played; the launcher shows it greyed with <see cref="NotBuiltMessage"/>.</summary>
    public virtual bool IsBuilt => true;

    /// <summary>The id as a word in a sentence: "Army".</summary>
    public string Name => char.ToUpperInvariant(Id[0]) + Id[1..];

    /// <summary>What the launcher and the command line say while the mode cannot be played.</summary>
    public string NotBuiltMessage => Name + " mode is not built yet";

    /// <summary>The colour of the launcher button.</summary>
    public abstract Color LauncherColor { get; }

    /// <summary>The name of the scene the mode plays.</summary>
    public abstract string SceneName { get; }

    /// <summary>The named pictures the mode's interface draws, so a window can paint them before the first frame.</summary>
    public virtual IReadOnlyList<string> Icons => [];

    /// <summary>The pictures the launcher shows for this mode (its unit types).</summary>
    public virtual IReadOnlyList<string> LauncherIcons => [];

    /// <summary>The names of the sound cues the mode queues.</summary>
    public virtual IReadOnlyList<string> SoundCues => [];

    /// <summary>How each of <see cref="SoundCues"/> is made; a window renders them once at start.</summary>
    public virtual IReadOnlyList<CueRecipe> CueRecipes => CommonCueRecipes.All;

    /// <summary>
    /// True for the one mode whose saves were written straight into <c>save/</c> before modes had folders: opening
    /// its saves moves them into its folder.
    /// </summary>
    public virtual bool OwnsLooseSaves => false;

    /// <summary>Points the engine's persistent data directory at this mode's own save folder.</summary>
    public void OpenSaves(Engine engine) => ModeSaves.Open(engine, Id, OwnsLooseSaves);

    /// <summary>Saves, content and scene registration; after this the mode's scene can be loaded.</summary>
    public void Install(Engine engine)
    {
        RequireBuilt();
        engine.MakeCurrent();
        OpenSaves(engine);
        InstallContent(engine);
        if (Reports.BattleLedger.Of(engine).Claim(Id))
        {
            AttachReport(engine);
        }
    }

    /// <summary>Installs the mode and loads its scene.</summary>
    public void Start(Engine engine)
    {
        Install(engine);
        engine.Scenes.Load(SceneName);
    }

    /// <summary>Registers the mode's scenes and templates into the engine.</summary>
    public abstract void InstallContent(Engine engine);

    /// <summary>
    /// Keeps the books of every battle or match for its report (<see cref="Reports.BattleLedger"/>); called by
    /// <see cref="Install"/>, so every host and test that plays the mode gets the report.
    /// </summary>
    protected virtual void AttachReport(Engine engine)
    {
    }

    /// <summary>Turns what happens in the mode's scene into sound cues (a window plays them).</summary>
    public abstract void AttachSoundCues(Engine engine);

    /// <summary>Watches a running scene of this mode and reports each finished battle or match.</summary>
    public abstract IResultWatcher WatchResults(Engine engine);

    /// <summary>
    /// A factor the host multiplies its game speed by every frame, such as a slow finish when a battle is decided;
    /// 1 when the mode slows nothing. Called once a frame, so it must not allocate.
    /// </summary>
    public virtual float TimeScale(Engine engine) => 1f;

    /// <summary>A large fight of <paramref name="unitsPerSide"/> a side for the stress window and the bench, or null when the mode has none.</summary>
    public virtual IStressBattle? CreateStressBattle(int unitsPerSide, int seed) => null;

    /// <summary>The mode's fight at scale that the bench times frame by frame, or null when it offers none.</summary>
    public virtual IBenchFights? BenchFights => null;

    /// <summary>Programs the bench runs for this mode, each behind its own option (balance sweeps and the like).</summary>
    public virtual IReadOnlyList<IBenchTool> BenchTools => [];

    /// <summary>
    /// A bot that plays the mode through its interface with <paramref name="profile"/>'s hand and eye (the expert's by
    /// default); call <see cref="IAutoplayBot.Start"/> to let it play.
    /// </summary>
    public abstract IAutoplayBot CreateAutoplay(Engine engine, int seed, BotProfile? profile = null);

    public override string ToString() => Name;

    protected void RequireBuilt()
    {
        if (!IsBuilt)
        {
            throw new InvalidOperationException(NotBuiltMessage);
        }
    }
}
