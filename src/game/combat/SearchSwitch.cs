using Warcamp.Platform.Core;

namespace Common.Scripts;

/// <summary>
/// The switch between a mode's indexed search and the plain scan it is measured against, for every unit of one
/// engine run; an engine system, so each run (and each test) has its own.
/// </summary>
public abstract class SearchSwitch<TMode> where TMode : struct, Enum
{
    protected SearchSwitch(Engine engine)
    {
        _ = engine;
    }

    /// <summary>Indexed by default: the mode's first value.</summary>
    public TMode Mode { get; set; }
}
