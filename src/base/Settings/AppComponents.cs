using System.Reflection;

namespace Vantir;

/// <summary>The app's components, which the player and the packer must know alike.</summary>
public static class AppComponents
{
    private static readonly string[] sAssemblies = [EAssemblyName.BaseFrame, EAssemblyName.HUD, "Vantir.Effects"];

    /// <summary>Lets scene and template files name them.</summary>
    public static void Register()
    {
        foreach (var name in sAssemblies)
            ComponentTypes.Register(Assembly.Load(name));
    }
}
