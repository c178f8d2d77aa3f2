namespace Vantir.Engine.Lists;

/// <summary>A row of a vertical grid or a column of a horizontal one. Its item index counts groups.</summary>
public sealed class CellGroupHolder<TCell> : ViewsHolder where TCell : CellViewsHolder
{
    [ScriptVisible(ReadOnly = true)]
    public TCell[] Cells { get; internal set; } = [];

    public override void OnBeforeDestroy()
    {
        foreach (var cell in Cells)
            Guarded.Call(cell, static cell => cell.OnBeforeDestroy());
    }
}
