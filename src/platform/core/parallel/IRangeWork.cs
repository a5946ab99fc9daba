namespace Warcamp.Platform.Core;

/// <summary>
/// A pass over independent items that may be split among threads: <see cref="Run"/> handles items
/// <c>start</c> to <c>end - 1</c> and touches nothing another item's run reads or writes, so how the items are
/// split and in what order the parts run changes no result.
/// </summary>
public interface IRangeWork
{
    void Run(int start, int end);
}
