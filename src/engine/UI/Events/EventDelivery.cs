namespace Vantir.Engine.UI;

/// <summary>Finds and calls the handlers of an event. A failing handler is logged and the others still run.</summary>
public static class EventDelivery
{
    /// <summary>The nearest object, from this one upwards, with an enabled handler of that kind.</summary>
    public static SceneObject? Receiver<THandler>(SceneObject? from) where THandler : class
    {
        for (var node = from.OrNull()?.Transform; node is not null; node = node.Parent)
        {
            foreach (var component in node.SceneObject.Components)
            {
                if (component is THandler && component.IsActiveAndEnabled)
                    return node.SceneObject;
            }
        }

        return null;
    }

    /// <summary>Calls every enabled handler of that kind on the object itself.</summary>
    public static void Send<THandler, TEvent>(SceneObject? target, TEvent record, Action<THandler, TEvent> call)
        where THandler : class
    {
        if (!target.IsAlive())
            return;

        foreach (var component in target.Components)
        {
            if (component is THandler handler && component.IsActiveAndEnabled)
                Guarded.Call((call, handler, record), static each => each.call(each.handler, each.record));
        }
    }

    public static void Send<THandler>(SceneObject? target, PointerEvent pointer, Action<THandler, PointerEvent> call)
        where THandler : class => Send<THandler, PointerEvent>(target, pointer, call);

    /// <summary>
    /// From <see cref="IBeginDragHandler.OnBeginDrag"/>: hands the drag to the next draggable object above, if there is
    /// one, as a list does with a drag across its direction.
    /// </summary>
    public static bool TryPassDragUp(PointerEvent pointer)
    {
        if (Receiver<IDragHandler>(pointer.DraggedObject?.Transform.Parent?.SceneObject) is not { } outer)
            return false;

        pointer.DraggedObject = outer;
        Send<IPrepareDragHandler>(outer, pointer, static (to, e) => to.OnPrepareDrag(e));
        Send<IBeginDragHandler>(outer, pointer, static (to, e) => to.OnBeginDrag(e));
        return true;
    }
}
