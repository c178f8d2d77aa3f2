namespace Vantir.Engine.Rendering;

public sealed class DrawSources
{
    private readonly LiveList<IDrawSource> mSources = new();
    private Action? mRefresh;

    /// <summary>
    /// A camera is about to draw out of turn: geometry that waits for the layout phase is needed now.
    /// </summary>
    public static event Action? Refreshing
    {
        add => PerEngine<DrawSources>.Value.mRefresh += value;
        remove => PerEngine<DrawSources>.Value.mRefresh -= value;
    }

    internal static LiveList<IDrawSource> All => PerEngine<DrawSources>.Value.mSources;

    public static void Add(IDrawSource source) => All.Add(source);

    public static void Remove(IDrawSource source) => All.Remove(source);

    internal static void Refresh() => Guarded.Call(PerEngine<DrawSources>.Value.mRefresh);
}
