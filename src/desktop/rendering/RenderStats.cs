namespace Warcamp.Desktop.Rendering;

/// <summary>What the last frame cost, for the debug overlay.</summary>
internal sealed class RenderStats
{
    public int DrawCalls { get; set; }

    public int Instances { get; set; }

    public int Batches { get; set; }

    public void Reset()
    {
        DrawCalls = 0;
        Instances = 0;
        Batches = 0;
    }
}
