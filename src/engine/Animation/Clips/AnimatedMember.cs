/*
 * Finds a settable member by type and name and builds expression trees that read and write it on
 * an owner passed as object. Find keeps one instance for each declared member, which lets callers
 * compare members by reference. Channels decides the route: values with channels pass through Read
 * and Write as a Vector4, the others through WriteObject. Packed and Unpacked are each other's
 * reverse and have to change together.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Vantir.Engine.Animation;

/// <summary>
/// A member that clips drive. Its accessors are compiled on first use, so playing neither reflects nor boxes. Numbers,
/// switches, vectors and colours travel as four numbers; texts and assets as they are.
/// </summary>
internal sealed class AnimatedMember
{
    /// <summary>
    /// Failed lookups are kept too, as null, so an unknown name is searched for only once per type.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), AnimatedMember?> sKnown = new();

    /// <summary>
    /// The one parameter of the owner is shared by mAccess and each lambda built around it; a
    /// lambda with another parameter could not compile mAccess.
    /// </summary>
    private readonly ParameterExpression mOwner = Expression.Parameter(typeof(object));
    private readonly MemberExpression mAccess;

    private AnimatedMember(MemberInfo member)
    {
        // The cast goes to the declaring type, so the same accessors serve objects of derived
        // types.
        mAccess = Expression.MakeMemberAccess(Expression.Convert(mOwner, member.DeclaringType!), member);
        Channels = Type == typeof(Vector2) ? 2
            : Type == typeof(Vector3) ? 3
            : Type == typeof(Vector4) || Type == typeof(Color) ? 4
            : Type.IsPrimitive || Type.IsEnum ? 1
            : 0;
    }

    /// <summary>Whether an object is active, which is no member that can be set.</summary>
    public static AnimatedMember Active { get; } = new(typeof(SceneObject).GetProperty(nameof(SceneObject.ActiveSelf))!)
    {
        // Setting Write here keeps its getter from compiling an assignment to ActiveSelf;
        // SetActive is called instead, with the same threshold of 0.5 as for other switches.
        Write = static (owner, value) => ((SceneObject)owner).SetActive(value.X >= 0.5f),
    };

    public Type Type => mAccess.Type;

    /// <summary>How many numbers the value has; 0 for a text or an asset.</summary>
    public int Channels { get; }

    /// <summary>Nothing lies between two of its values.</summary>
    public bool IsDiscrete => Channels == 0 || Type == typeof(bool) || Type.IsEnum;

    /// <summary>
    /// Goes by the end of the name alone, in exact case, whatever the declaring type.
    /// </summary>
    public bool IsAngles => mAccess.Member.Name.EndsWith(nameof(Transform.EulerAngles), StringComparison.Ordinal);

    public Func<object, Vector4> Read => field ??= Expression.Lambda<Func<object, Vector4>>(Packed(), mOwner).Compile();

    public Action<object, Vector4> Write
    {
        get => field ??= Setter<Vector4>(Unpacked);
        private init;
    }

    /// <summary>
    /// The cast runs at each write: null fits a reference type, but an object of the wrong type
    /// throws.
    /// </summary>
    public Action<object, object?> WriteObject => field ??= Setter<object?>(value => Expression.Convert(value, Type));

    /// <summary>A public or serialized member that can be set; case counts only where two differ by it.</summary>
    public static AnimatedMember? Find(Type type, string name) => sKnown.GetOrAdd((type, name), static key =>
    {
        var (type, name) = key;
        // Candidates come from the most derived type upwards. The sort is stable and puts false
        // first, so an exact spelling wins, and among equals the most derived member.
        var candidates = Settable(type).Where(each => each.Name.Equals(name, StringComparison.OrdinalIgnoreCase));
        if (candidates.OrderBy(each => each.Name != name).FirstOrDefault() is not { } member)
            return null;

        // However it is spelt or inherited, one member is one object.
        var isAsDeclared = member.DeclaringType == type && member.Name == name;
        // The second lookup uses the declaring type and exact spelling, so it ends there. Asking a
        // derived type for "color" and its base for "Color" gives the same object.
        return isAsDeclared ? new AnimatedMember(member) : Find(member.DeclaringType!, member.Name);
    });

    private static IEnumerable<MemberInfo> Settable(Type? type)
    {
        const BindingFlags declared =
            BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // Each level lists only its own members and then goes up, because reflection on a derived
        // type leaves out the private members of its bases.
        return type is null ? [] : type.GetMembers(declared).Where(IsSettable).Concat(Settable(type.BaseType));

        // A property needs a getter as well, since Read is compiled from the same access. Members
        // that are not public count only with the Serialized attribute.
        static bool IsSettable(MemberInfo member) => member switch
        {
            FieldInfo { IsInitOnly: false } field => field.IsPublic || IsSerialized(field),
            PropertyInfo { CanRead: true, SetMethod: { } setter } => setter.IsPublic || IsSerialized(member),
            _ => false,
        };

        static bool IsSerialized(MemberInfo member) => member.IsDefined(typeof(SerializedAttribute));
    }

    private Action<object, T> Setter<T>(Func<Expression, Expression> convert)
    {
        var value = Expression.Parameter(typeof(T));
        var assignment = Expression.Assign(mAccess, convert(value));
        return Expression.Lambda<Action<object, T>>(assignment, mOwner, value).Compile();
    }

    private Expression Packed()
    {
        if (Type == typeof(Color))
            return Expression.Call(mAccess, nameof(Color.ToVector), null);
        if (Channels > 1)
            return Channels == 4 ? mAccess : Expression.Call(typeof(Vector), nameof(Vector.AsVector4), null, mAccess);

        // Expression trees have no conversion from bool to float, hence the condition.
        Expression number = Type == typeof(bool)
            ? Expression.Condition(mAccess, Expression.Constant(1f), Expression.Constant(0f))
            : Expression.Convert(mAccess, typeof(float));
        // A single number fills all four components, though Unpacked takes it from X.
        return Expression.Call(typeof(Vector4), nameof(Vector4.Create), null, number);
    }

    private Expression Unpacked(Expression value)
    {
        if (Type == typeof(Color))
            return Expression.Call(typeof(Color), nameof(Color.FromVector), null, value);
        if (Channels > 1)
            return Channels == 4 ? value : Expression.Call(typeof(Vector), $"As{Type.Name}", null, value);

        var number = Expression.Field(value, nameof(Vector4.X));
        if (Type == typeof(bool))
            return Expression.GreaterThanOrEqual(number, Expression.Constant(0.5f));

        // Whole numbers and enums are rounded, as a plain conversion would cut off the fraction:
        // 2.7 gives 3, not 2. A half goes to the even neighbour, so 2.5 gives 2.
        var isWhole = Type != typeof(float) && Type != typeof(double);
        var rounded = Expression.Call(typeof(MathF), nameof(MathF.Round), null, number);
        return Expression.Convert(isWhole ? rounded : number, Type);
    }
}
