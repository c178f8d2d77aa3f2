/*
 * Builds a Material from parsed JSON. The shader is read first, because the Material's constructor
 * copies the shader's defaults, and ReadProperty relies on these to know which names exist and
 * which are textures or matrices. Queue, keywords and properties are optional and then applied
 * through the material's own setters.
 */
using System.Text.Json;
using Vantir.Engine.Assets;

namespace Vantir.Engine.Rendering;

/// <summary>Reads a ".material" file.</summary>
internal static class MaterialReader
{
    public static Material Read(AssetFile file)
    {
        var reader = new DataReader(file.Library);
        var root = DataNode.Parse(file.Path, file.Bytes).WithKeys("shader", "properties", "keywords", "renderQueue");
        var material = new Material(reader.Read<Shader>(root.Required("shader")));
        // Without this key the material keeps -1 and so follows its shader's queue.
        if (root["renderQueue"] is { } queue)
            material.RenderQueue = reader.Read<int>(queue);
        foreach (var keyword in root["keywords"]?.AsArray() ?? [])
            material.EnableKeyword(keyword.AsString());
        foreach (var property in root["properties"]?.AsObject() ?? [])
            ReadProperty(reader, property, material);
        return material;
    }

    private static void ReadProperty(DataReader reader, DataNode node, Material material)
    {
        // The stencil and colour mask names are let through because they act on the render state,
        // and no shader need declare them.
        if (!material.HasProperty(node.Key) && !StateProperties.Names.Contains(node.Key))
            throw node.Error($"the shader {material.Shader.Name} has no property '{node.Key}'");

        // Textures and matrices go by the shader's declaration, and must be tested first: a string
        // would otherwise be read as a colour and an array as a vector. The rest goes by the form
        // of the JSON value.
        if (material.Values.HasTexture(node.Key))
            material.SetTexture(node.Key, (Texture?)reader.Read(node, typeof(Texture)));
        else if (material.Values.TryGet(node.Key, out Matrix4x4 _))
            material.SetMatrix(node.Key, reader.Read<Matrix4x4>(node));
        else if (node.Kind == JsonValueKind.String)
            material.SetColor(node.Key, reader.Read<Color>(node));
        else if (node.Kind == JsonValueKind.Array)
            material.SetVector(node.Key, new Vector4(PlainValues.Floats(node, 2, 4, filler: 1)));
        else
            material.SetFloat(node.Key, reader.Read<float>(node));
    }
}
