using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;

namespace Yardvale.Harness;

/// <summary>
/// A private copy of all our assemblies, the tests' too, and so of every static in them. A lambda handed to <see cref="Call"/>
/// runs as its twin inside: what it captures is copied in, and what it returns is copied out.
/// </summary>
/// <remarks>
/// Plain data crosses: numbers, text, enumerations, structs, records, and arrays and lists of those. A captured object with an
/// identity of its own (a component, the test itself) is null inside. Objects of the base library's types are shared as they are.
/// </remarks>
internal sealed class Sandbox : AssemblyLoadContext
{
    private const BindingFlags OwnMembers =
        BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // Compiling the game is most of what a client costs, so a sandbox serves one test after another.
    private static readonly Stack<Sandbox> Idle = new();
    private static readonly Dictionary<(Type, AssemblyLoadContext), Type> Twins = [];

    private readonly Dictionary<MethodInfo, MethodInfo> twinMethods = [];

    public static Sandbox Rent() => Idle.TryPop(out var sandbox) ? sandbox : new Sandbox();

    public void Return() => Idle.Push(this);

    public T Call<T>(Func<T> lambda)
    {
        var twin = (Delegate)Copy(lambda, this)!;
        return (T)Copy(twin.Method.Invoke(twin.Target, BindingFlags.DoNotWrapExceptions, null, null, null), Default)!;
    }

    protected override Assembly? Load(AssemblyName name) =>
        IsOurs(name) ? LoadFromAssemblyPath(Default.LoadFromAssemblyName(name).Location) : null;

    private static bool IsOurs(AssemblyName name) =>
        name.Name!.StartsWith("Yardvale", StringComparison.OrdinalIgnoreCase)
        || name.Name.StartsWith("Quillmark", StringComparison.Ordinal);

    private static bool IsPlainData(Type type) =>
        type.IsValueType
        || !IsOurs(type.Assembly.GetName())
        || type.IsDefined(typeof(CompilerGeneratedAttribute))
        || type.GetMethod("<Clone>$") is not null;

    private static Type TwinOf(Type type, AssemblyLoadContext side)
    {
        if (Twins.TryGetValue((type, side), out var twin))
            return twin;

        return Twins[(type, side)] = type switch
        {
            { IsArray: true } => TwinOf(type.GetElementType()!, side).MakeArrayType(),
            { IsConstructedGenericType: true } => TwinOf(type.GetGenericTypeDefinition(), side)
                .MakeGenericType([.. type.GenericTypeArguments.Select(argument => TwinOf(argument, side))]),
            _ when IsOurs(type.Assembly.GetName()) =>
                side.LoadFromAssemblyName(type.Assembly.GetName()).GetType(type.FullName!, true)!,
            _ => type,
        };
    }

    private object? Copy(object? value, AssemblyLoadContext side)
    {
        if (value is null)
            return null;

        var type = value.GetType();
        var twin = TwinOf(type, side);
        if (value is Delegate lambda && side == this)
            return CopyLambda(lambda, twin);
        if (twin == type)
            return value;
        if (type.IsEnum)
            return Enum.ToObject(twin, value);
        if (value is Array items)
            return CopyItems(items, twin, side);
        if (IsPlainData(type))
            return CopyFields(value, twin, side);

        return side == this ? null : throw new InvalidOperationException($"Return plain data, not a {type.Name}.");
    }

    private Delegate CopyLambda(Delegate lambda, Type twin) => lambda.Method.IsStatic
        ? TwinOf(lambda.Method).CreateDelegate(twin)
        : TwinOf(lambda.Method).CreateDelegate(twin, Copy(lambda.Target, this));

    private Array CopyItems(Array items, Type twin, AssemblyLoadContext side)
    {
        var copy = Array.CreateInstanceFromArrayType(twin, items.Length);
        for (var i = 0; i < items.Length; i++)
            copy.SetValue(Copy(items.GetValue(i), side), i);
        return copy;
    }

    private object CopyFields(object value, Type twin, AssemblyLoadContext side)
    {
        var copy = RuntimeHelpers.GetUninitializedObject(twin);
        for (var (from, to) = (value.GetType(), twin); from is not null; (from, to) = (from.BaseType, to.BaseType!))
        {
            // A closure caches its own delegates in "<>9" fields, which lead back to it.
            foreach (var field in from.GetFields(OwnMembers).Where(field => !field.IsStatic && !field.Name.StartsWith("<>9")))
                to.GetField(field.Name, OwnMembers)!.SetValue(copy, Copy(field.GetValue(value), side));
        }

        return copy;
    }

    private MethodInfo TwinOf(MethodInfo method)
    {
        if (twinMethods.TryGetValue(method, out var twin))
            return twin;

        var candidates = TwinOf(method.DeclaringType!, this).GetMethods(OwnMembers);
        twin = candidates.Single(other => other.MetadataToken == method.MetadataToken);
        return twinMethods[method] = twin.IsGenericMethod
            ? twin.MakeGenericMethod([.. method.GetGenericArguments().Select(argument => TwinOf(argument, this))])
            : twin;
    }
}
