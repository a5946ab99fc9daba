namespace Warcamp.Platform.Animation;

public enum ParameterKind
{
    Float,
    Bool,

    /// <summary>A bool that stays set until a transition uses it (or it is reset).</summary>
    Trigger,
}
