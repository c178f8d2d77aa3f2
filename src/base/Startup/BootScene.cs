using Vantir.Engine.Assets;

namespace Vantir;

/// <summary>The scene that the app itself carries, in which every start-up begins.</summary>
public static class BootScene
{
    public const string Name = "BootScene";

    /// <summary>How many times the boot has been started over; a driver of an earlier one is on its way out.</summary>
    internal static int Restarts => PerEngine<Count>.Value.Restarts;

    /// <summary>Replaces the loaded scene at the start of the next frame.</summary>
    [ScriptVisible]
    public static Task LoadAsync()
    {
        PerEngine<Count>.Value.Restarts++;
        return Read().LoadAsync();
    }

    /// <summary>Until an engine runs, any thread may call this: the player does while its window opens.</summary>
    public static SceneAsset Read() =>
        AssetLibrary.Builtin.Load<SceneAsset>(AssetLibrary.BuiltinPrefix + "Boot/" + Name);

    private sealed class Count
    {
        public int Restarts;
    }
}
