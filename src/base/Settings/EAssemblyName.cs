namespace Vantir;

/// <summary>The code modules that lookups by name search.</summary>
public static class EAssemblyName
{
    public const string HUD = "VantirHUD-Runtime";
    public const string BaseFrame = "VantirBaseFrame-Runtime";
}
