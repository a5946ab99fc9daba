namespace Warcamp.Desktop.Rendering;

/// <summary>What the last frame cost, for the debug overlay.</summary>
internal sealed class RenderStats
{
    public int DrawCalls { get; set; }

    public int Instances { get; set; }

    public int Batches { get; set; }

    /// <summary>Triangles sent to be drawn, before the back faces are dropped.</summary>
    public int Triangles { get; set; }

    /// <summary>Shapes left out because they lie outside the camera's view.</summary>
    public int Culled { get; set; }

    public void Reset()
    {
        Culled = 0;
        DrawCalls = 0;
        Instances = 0;
        Batches = 0;
        Triangles = 0;
    }
}
