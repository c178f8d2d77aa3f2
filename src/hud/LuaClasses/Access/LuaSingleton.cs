namespace Vantir.Main.Lua;

public class LuaSingleton : LuaBehaviour, ILuaSingleton
{
    /// <summary>One slot for all such components: the one created last, until any is destroyed.</summary>
    public static LuaSingleton? Inst { get; private set; }

    public virtual ILuaSingleton? Get(ILuaSingleton? cls) => Inst;

    protected override void Awake() => Inst = this;

    protected override void OnDestroy() => Inst = null;
}
