using Warcamp.Platform.Core;

namespace Warcamp.Game.Modes;

/// <summary>
/// How a bot's hand and eye work. The expert acts on what it sees the frame it sees it and steers straight; the person
/// needs a moment before it acts on anything new, swings past the direction it wants and corrects, looks at one thing
/// at a time and reads what a hint says before it goes on. Balance is judged on the person.
/// </summary>
public sealed record BotProfile(string Name, float ReactionMin, float ReactionMax, float ScreenPause,
    float SteerResponse, float SteerDamping, float HintReadBase, float HintReadPerChar)
{
    /// <summary>Acts at once, steers true: the regression check.</summary>
    public static readonly BotProfile Expert = new("expert", 0f, 0f, 0.35f, 0f, 1f, 0f, 0f);

    /// <summary>
    /// A person's limits: 0.3 to 0.6 s from something new to a reaction, a heading that swings about a quarter past
    /// the wanted one before it settles, a second between screen touches and about 15 characters a second of reading.
    /// </summary>
    public static readonly BotProfile Person = new("person", 0.3f, 0.6f, 1.0f, 7f, 0.35f, 1.2f, 0.065f);

    public static IReadOnlyList<BotProfile> All { get; } = [Expert, Person];

    /// <summary>The profile's names for the command line: "expert|person".</summary>
    public static string NameList() => string.Join("|", All.Select(p => p.Name));

    public static BotProfile? Find(string name) =>
        All.FirstOrDefault(p => string.Equals(p.Name, name, StringComparison.OrdinalIgnoreCase));

    /// <summary>Whether the heading follows the wanted one through a spring (and so overshoots); else it is exact.</summary>
    public bool SteersByHand => SteerResponse > 0f;

    /// <summary>A fresh reaction time, drawn from <paramref name="random"/>.</summary>
    public float NextReaction(GameRandom random) =>
        ReactionMax <= ReactionMin ? ReactionMin : random.Range(ReactionMin, ReactionMax);

    public override string ToString() => Name;

    /// <summary>How long reading a hint of <paramref name="characters"/> characters takes.</summary>
    public float ReadingTime(int characters) => HintReadBase + HintReadPerChar * characters;
}
