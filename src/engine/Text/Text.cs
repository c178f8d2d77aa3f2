using Vantir.Engine.UI;

namespace Vantir.Engine.Texts;

/// <summary>
/// The plain UI text. Its mesh has one quad for each character, in the order of the text, blanks and line feeds
/// included and tags left out, so that mesh effects can tell which is which.
/// </summary>
[ScriptVisible]
public sealed class Text : TextGraphic
{
    private protected override void AddText(VertexStream mesh, TextLayout layout)
    {
        var quads = TextQuads.Shared;
        quads.Build(layout, Corner, Color, isPlain: true);
        AddPart(mesh, quads.Main, Material.OrNull() ?? quads.Page.Material);
    }
}
