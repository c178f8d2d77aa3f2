using Vantir.Engine.UI;

namespace Vantir.Engine.Lists;

/// <summary>A group is a row of a vertical grid or a column of a horizontal one; Spacing lies between groups.</summary>
public class GridParams : ListParams
{
    public RectTransform? CellTemplate;

    /// <summary>0 for as many as fit.</summary>
    public int CellsPerGroup;

    public float CellSpacing;
    public Padding GroupPadding;
    public EAlignment CellAlignment;

    protected internal override void PrepareTemplates() => Require(CellTemplate, nameof(CellTemplate));
}
