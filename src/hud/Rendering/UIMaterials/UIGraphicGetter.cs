using Vantir.Engine.Rendering;
using Vantir.Engine.UI;

namespace Vantir;

/// <summary>The base of components that work on a graphic's material.</summary>
[ScriptVisible]
public class UIGraphicGetter : Component
{
    public Graphic? targetGraphic;

    /// <summary>Shared with every graphic that uses it. Null if the graphic has only the UI's default.</summary>
    public Material? TargetMaterial => targetGraphic.OrNull()?.Material.OrNull();
}
