namespace EraArms.Desktop.Render;

/// <summary>What one frame sent to the graphics card, counted by the scene drawer.</summary>
public struct FrameStats
{
    public int DrawCalls;
    public long Triangles;

    /// <summary>Meshes drawn, and those left out for being out of view or invisible (scaled to nothing, clear).</summary>
    public int Meshes, Culled, Hidden;
}
