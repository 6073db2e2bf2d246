using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace OrbitalVolley.Engine.Scene;

/// <summary>
/// Copies the public fields of one component onto a fresh one of the same type. Built once per type
/// as a compiled delegate: a level template holds many thousands of components.
/// Scene references (objects, transforms, components) are remapped into the copy; lists and arrays
/// are copied element by element the same way; everything else is shared.
/// </summary>
internal static class FieldCopier
{
    private static readonly ConcurrentDictionary<Type, Entry> Cache = new();

    /// <summary>A fresh component of the source's type, and what copies the source's fields onto it (looked up once for both).</summary>
    public static (Component Copy, Action<Component, Component, CopyMap> CopyFields) CreateCopy(Component source)
    {
        var entry = Cache.GetOrAdd(source.GetType(), Build);
        return (entry.Create(), entry.Copy);
    }

    private static Entry Build(Type type)
    {
        var constructor = type.GetConstructor(Type.EmptyTypes)
            ?? throw new InvalidOperationException($"{type.Name} needs a parameterless constructor to be instantiated");
        var create = Expression.Lambda<Func<Component>>(Expression.Convert(Expression.New(constructor), typeof(Component))).Compile();

        var src = Expression.Parameter(typeof(Component), "src");
        var dst = Expression.Parameter(typeof(Component), "dst");
        var map = Expression.Parameter(typeof(CopyMap), "map");
        var typedSrc = Expression.Variable(type, "s");
        var typedDst = Expression.Variable(type, "d");
        var body = new List<Expression>
        {
            Expression.Assign(typedSrc, Expression.Convert(src, type)),
            Expression.Assign(typedDst, Expression.Convert(dst, type)),
        };
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            if (field.IsInitOnly) continue;
            var read = Expression.Field(typedSrc, field);
            body.Add(Expression.Assign(Expression.Field(typedDst, field), CopyValue(read, field.FieldType, map)));
        }
        var copy = Expression.Lambda<Action<Component, Component, CopyMap>>(
            Expression.Block(new[] { typedSrc, typedDst }, body), src, dst, map).Compile();
        return new Entry(create, copy);
    }

    private static Expression CopyValue(Expression value, Type type, ParameterExpression map)
    {
        if (type.IsValueType || type == typeof(string)) return value;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var element = type.GetGenericArguments()[0];
            var method = typeof(CopyMap).GetMethod(nameof(CopyMap.CopyList))!.MakeGenericMethod(element);
            return Expression.Call(map, method, value);
        }
        if (type.IsArray && type.GetArrayRank() == 1)
        {
            var method = typeof(CopyMap).GetMethod(nameof(CopyMap.CopyArray))!.MakeGenericMethod(type.GetElementType()!);
            return Expression.Call(map, method, value);
        }
        if (CopyMap.MayPointIntoScene(type))
            return Expression.Convert(Expression.Call(map, typeof(CopyMap).GetMethod(nameof(CopyMap.Remap))!, value), type);
        return value;
    }

    private sealed record Entry(Func<Component> Create, Action<Component, Component, CopyMap> Copy);
}

/// <summary>The correspondence between a source tree and its copy during one instantiation.</summary>
internal sealed class CopyMap
{
    /// <summary>A tree this small is searched in order: hashing each new object costs more than the search.</summary>
    public const int SearchedUpTo = 16;

    private readonly Dictionary<object, object>? map;
    private readonly object[]? sources;
    private readonly object[]? copies;
    private int count;

    public CopyMap(int capacity)
    {
        if (capacity > SearchedUpTo)
        {
            map = new Dictionary<object, object>(capacity, ReferenceEqualityComparer.Instance);
            return;
        }
        sources = new object[capacity];
        copies = new object[capacity];
    }

    /// <summary>Forgets every entry, so a kept map holds on to no copied tree.</summary>
    public void Clear()
    {
        if (map is not null)
        {
            map.Clear();
            return;
        }
        Array.Clear(sources!, 0, count);
        Array.Clear(copies!, 0, count);
        count = 0;
    }

    public void Add(object source, object copy)
    {
        if (map is not null)
        {
            map[source] = copy;
            return;
        }
        sources![count] = source;
        copies![count++] = copy;
    }

    public object? Remap(object? value)
    {
        if (value is null) return null;
        if (map is not null) return map.TryGetValue(value, out var copy) ? copy : value;
        for (var i = 0; i < count; i++)
            if (ReferenceEquals(sources![i], value)) return copies![i];
        return value;
    }

    public List<T>? CopyList<T>(List<T>? source)
    {
        if (source is null) return null;
        if (!MayPointIntoScene(typeof(T))) return new List<T>(source);
        var copy = new List<T>(source.Count);
        foreach (var item in source) copy.Add((T)Remap(item)!);
        return copy;
    }

    public T[]? CopyArray<T>(T[]? source)
    {
        if (source is null) return null;
        var copy = (T[])source.Clone();
        if (MayPointIntoScene(typeof(T)))
            for (var i = 0; i < copy.Length; i++) copy[i] = (T)Remap(copy[i])!;
        return copy;
    }

    public static bool MayPointIntoScene(Type type) =>
        type == typeof(object) || type.IsInterface || typeof(Component).IsAssignableFrom(type)
        || type == typeof(GameObject) || type == typeof(Transform);
}
