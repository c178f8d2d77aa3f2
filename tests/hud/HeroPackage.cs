namespace Vantir.Hud.Tests;

public static class HeroPackage
{
    public const string Material = """{ "shader": { "asset": "Builtin/Shaders/Sprite" } }""";

    /// <summary>Opens the default package with the test skeleton under the base path "Hero", and more files.</summary>
    public static void OpenHero(this TestEngine engine, params (string Path, object Content)[] more) =>
        engine.OpenPackage([
            ("Default/Hero.skel.glb", TestSkeleton.File), ("Default/Hero.atlas.txt", ""),
            ("Default/Hero_Material.material", Material), .. more,
        ]);
}
