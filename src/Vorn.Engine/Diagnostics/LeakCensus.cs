using System.Reflection;
using Vorn.Engine.Drawing;

namespace Vorn.Engine.Diagnostics;

/// <summary>
/// What a world holds at one moment: its scene objects, the subscriptions that can be reached, live textures; and the
/// subscribed methods by name, for telling what was left behind.
/// </summary>
public sealed record LeakCounts(int Objects, int Subscriptions, int Textures, int RenderTargets, IReadOnlyDictionary<string, int> Subscribers)
{
    /// <summary>The subscribed methods there are more of than in <paramref name="before"/>, with how many more.</summary>
    public IEnumerable<(string Method, int More)> MoreSubscribersThan(LeakCounts before)
    {
        ArgumentNullException.ThrowIfNull(before);
        foreach (var (method, count) in Subscribers)
        {
            var more = count - before.Subscribers.GetValueOrDefault(method);
            if (more > 0) yield return (method, more);
        }
    }
}

/// <summary>
/// Counts what a world and the game's long-lived state hold, so that a check can compare before and after something
/// that should leave nothing behind, such as opening and closing a screen many times. Slow: for checks and tools only.
/// </summary>
/// <remarks>
/// A subscription is a routine under way, or a method in a delegate's invocation list other than the accessors compiled
/// at run time and the compiler's cached lambdas. Delegates are found by walking everything reachable from the static
/// fields of our own assemblies and from the world's scene objects, through our own types, collections, tuples and the
/// targets of delegates. Subscriptions to something that is gone with its screen are not reached, so only what
/// outlives the screen counts.
/// </remarks>
public static class LeakCensus
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private const BindingFlags StaticFields = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static LeakCounts Take(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var objects = 0;
        foreach (var root in world.Roots) objects += Count(root);
        var walk = new Walk();
        var subscriptions = walk.Subscriptions(world);
        // A routine is a timer of its component's, which should end with it.
        foreach (var routine in world.Routines.Running)
        {
            if (!routine.IsRunning) continue;
            subscriptions++;
            var name = "routine " + routine.Owner.GetType().FullName + "." + routine.Name;
            walk.Subscribers[name] = walk.Subscribers.GetValueOrDefault(name) + 1;
        }
        var (textures, targets) = Texture.CountLive();
        return new LeakCounts(objects, subscriptions, textures, targets, walk.Subscribers);
    }

    private static int Count(SceneObject o)
    {
        var count = 1;
        foreach (var child in o.Children) count += Count(child);
        return count;
    }

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Assembly, bool> ours = new();

    private static bool Ours(Type type) => Ours(type.Assembly);

    private static bool Ours(Assembly assembly) =>
        ours.GetOrAdd(assembly, static a => a.GetName().Name?.StartsWith("Vorn.", StringComparison.Ordinal) == true);

    private static bool Holds(Type type) =>
        Ours(type) || type.Namespace is "System.Collections.Generic" or "System.Collections.Concurrent" or "System.Collections.ObjectModel" ||
        (type.IsGenericType && type.FullName?.StartsWith("System.ValueTuple", StringComparison.Ordinal) == true) ||
        (type.IsGenericType && type.FullName?.StartsWith("System.Tuple", StringComparison.Ordinal) == true);

    private sealed class Walk
    {
        private readonly HashSet<object> seen = new(ReferenceEqualityComparer.Instance);
        private readonly HashSet<Type> staticsRead = [];
        private readonly Stack<object> pending = new();
        private readonly Dictionary<Type, FieldInfo[]> fieldsOf = [];
        private int subscriptions;

        public readonly Dictionary<string, int> Subscribers = [];

        public int Subscriptions(World world)
        {
            foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
            {
                if (assembly.IsDynamic || !Ours(assembly)) continue;
                Type?[] types;
                try
                {
                    types = assembly.GetTypes();
                }
                catch (ReflectionTypeLoadException e)
                {
                    types = e.Types;
                }
                foreach (var type in types)
                    if (type is { ContainsGenericParameters: false }) ReadStatics(type);
            }
            foreach (var root in world.Roots) Visit(root);
            while (pending.TryPop(out var next)) Fields(next);
            return subscriptions;
        }

        // Static fields of a closed generic type (a singleton base) are read when an object of it is first met.
        private void ReadStatics(Type type)
        {
            // The compiler's caches of lambdas are no subscriptions, nor is anything reached only through them.
            if (!staticsRead.Add(type) || type.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute), false)) return;
            foreach (var field in type.GetFields(StaticFields))
            {
                if (field.IsLiteral) continue;
                object? value;
                try
                {
                    value = field.GetValue(null);
                }
                catch (Exception e) when (e is TargetInvocationException or TypeInitializationException or NotSupportedException)
                {
                    continue;
                }
                Visit(value);
            }
        }

        private void Visit(object? value)
        {
            switch (value)
            {
                case null or string or Pointer:
                    return;
                case Delegate d:
                    if (!seen.Add(d)) return;
                    foreach (var call in d.GetInvocationList())
                    {
                        // Methods compiled at run time are accessors made once for a type, never handlers.
                        if (call.Method.DeclaringType is null) continue;
                        subscriptions++;
                        var name = call.Method.DeclaringType.FullName + "." + call.Method.Name;
                        Subscribers[name] = Subscribers.GetValueOrDefault(name) + 1;
                        Visit(call.Target);
                    }
                    return;
            }
            var type = value.GetType();
            if (type.IsPrimitive || type.IsEnum || type.IsPointer) return;
            if (type.IsArray)
            {
                var element = type.GetElementType()!;
                if (element.IsPrimitive || element.IsEnum || (element.IsValueType && !Holds(element))) return;
                if (!seen.Add(value)) return;
                foreach (var item in (Array)value) Visit(item);
                return;
            }
            if (!Holds(type)) return;
            if (type.IsValueType)
            {
                Fields(value);
                return;
            }
            if (seen.Add(value)) pending.Push(value);
        }

        private void Fields(object value)
        {
            for (var type = value.GetType(); type is not null && type != typeof(object); type = type.BaseType)
            {
                if (type.IsGenericType && Ours(type)) ReadStatics(type);
                if (!fieldsOf.TryGetValue(type, out var fields))
                {
                    fields = type.GetFields(InstanceFields);
                    fieldsOf[type] = fields;
                }
                foreach (var field in fields)
                {
                    if (field.FieldType.IsPointer || field.FieldType.IsByRefLike) continue;
                    Visit(field.GetValue(value));
                }
            }
        }
    }
}
