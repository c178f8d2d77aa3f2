/*
 * Supplies the overloads that Of offers for a delegate or a task, and none for other types. A
 * delegate becomes callable through Invoke, which reads its arguments by the signature that
 * reflection finds, while a task gets getters for its state and outcome.
 */
using System.Reflection;

namespace Vantir.Scripting;

/// <summary>
/// What scripts can do with the two kinds of work that the host hands them: watch a task, call a delegate.
/// </summary>
internal static unsafe class TaskMembers
{
    public static Overload[] Of(Type type)
    {
        if (typeof(Delegate).IsAssignableFrom(type))
            return [new("__call", &Invoke, [typeof(object)], 0) { TakesRest = true }];
        if (!typeof(Task).IsAssignableFrom(type))
            return [];

        return
        [
            new("get_keepWaiting", &KeepWaiting, [], 0), new("get_IsCompleted", &IsCompleted, [], 0),
            new("get_Result", &Result, [], 0), new("get_Error", &Error, [], 0),
        ];
    }

    private static int KeepWaiting(LuaStack stack) => stack.Push(!stack.ReadSelf<Task>().IsCompleted);

    private static int IsCompleted(LuaStack stack) => stack.Push(stack.ReadSelf<Task>().IsCompleted);

    private static int Result(LuaStack stack) => stack.PushAny(LuaRoutine.ResultOf(stack.ReadSelf<Task>()));

    /// <summary>
    /// Nil unless the task has failed; GetBaseException takes the real error out of the
    /// AggregateException around it.
    /// </summary>
    private static int Error(LuaStack stack) =>
        stack.Push(stack.ReadSelf<Task>().Exception?.GetBaseException().Message);

    private static int Invoke(LuaStack stack)
    {
        var callback = stack.ReadSelf<Delegate>();
        var invoke = callback.GetType().GetMethod(nameof(Action.Invoke))!;
        // The delegate itself is at stack index 1, so parameter 0 is read from index 2.
        var arguments = invoke.GetParameters()
            .Select((parameter, i) => ValueReader.ReadElement(stack, i + 2, ValueShape.Of(parameter.ParameterType)))
            .ToArray();
        // Without this flag a failing callback would surface as a TargetInvocationException, and
        // the script would see that wrapper's message.
        var result = invoke.Invoke(callback, BindingFlags.DoNotWrapExceptions, null, arguments, null);
        return invoke.ReturnType == typeof(void) ? 0 : stack.PushAny(result);
    }
}
