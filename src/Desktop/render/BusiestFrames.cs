namespace EraArms.Desktop.Render;

/// <summary>The frames of a run that made the most draw calls and drew the most triangles, every draw counted.</summary>
public struct BusiestFrames
{
    FrameStats _mostCalls, _mostTriangles;

    public readonly FrameStats MostCalls => _mostCalls;
    public readonly FrameStats MostTriangles => _mostTriangles;

    public void Add(in FrameStats frame)
    {
        if (frame.DrawCalls > _mostCalls.DrawCalls) _mostCalls = frame;
        if (frame.Triangles > _mostTriangles.Triangles) _mostTriangles = frame;
    }

    public readonly override string ToString() =>
        $"busiest frame {_mostCalls.DrawCalls} draw calls ({_mostCalls.Triangles} triangles), "
        + $"most triangles {_mostTriangles.Triangles} ({_mostTriangles.DrawCalls} draw calls), every draw counted";
}
