namespace Vantir.Engine.Rendering;

[ScriptVisible]
public static class QualitySettings
{
    /// <summary>From 0. It chooses among the <see cref="RenderPipeline"/>s.</summary>
    [ScriptVisible]
    public static int Level
    {
        get => PerEngine<Values>.Value.Level;
        set => PerEngine<Values>.Value.Level = Math.Max(value, 0);
    }

    /// <summary>How many refreshes of the display a frame waits for; 0 is no vertical sync.</summary>
    [ScriptVisible]
    public static int VSyncCount
    {
        get => PerEngine<Values>.Value.VSyncCount;
        set => PerEngine<Values>.Value.VSyncCount = Math.Clamp(value, 0, 4);
    }

    /// <summary>
    /// The pipeline that the current level selects for itself; null if it leaves that to the default.
    /// </summary>
    public static RenderPipeline? OwnPipeline =>
        RenderPipeline.Running.FindLast(static pipeline => pipeline.QualityLevels.AsSpan().Contains(Level));

    private sealed class Values
    {
        public int Level;
        public int VSyncCount;
    }
}
