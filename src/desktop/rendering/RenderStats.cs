namespace Warcamp.Desktop.Rendering;

/// <summary>What the last frame cost, for the debug overlay.</summary>
internal sealed class RenderStats
{
    public int DrawCalls { get; set; }

    public int Instances { get; set; }

    public int Batches { get; set; }

    /// <summary>Triangles sent to be drawn, before the back faces are dropped.</summary>
    public int Triangles { get; set; }

    /// <summary>Models drawn as one instance of their merged mesh.</summary>
    public int Merged { get; set; }

    /// <summary>Time spent on this thread building the frame's lists of instances, before any is drawn.</summary>
    public double CollectMilliseconds { get; set; }

    /// <summary>Shapes left out because they lie outside the camera's view.</summary>
    public int Culled { get; set; }

    public void Reset()
    {
        Culled = 0;
        Merged = 0;
        CollectMilliseconds = 0;
        DrawCalls = 0;
        Instances = 0;
        Batches = 0;
        Triangles = 0;
    }
}
