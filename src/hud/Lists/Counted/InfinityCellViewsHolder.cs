/*
 * Finds the optional LuaUpdateViewsHolder on a grid cell's root, a lookup that also runs its
 * script's creation function.
 */
using Vantir.Engine.Lists;

namespace Vantir;

public sealed class InfinityCellViewsHolder : CellViewsHolder
{
    public LuaUpdateViewsHolder? LuaViewsHolder { get; private set; }

    public override void CollectViews()
    {
        base.CollectViews();
        LuaViewsHolder = LuaUpdateViewsHolder.Collect(this);
    }
}
