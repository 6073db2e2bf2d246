using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.Loader;

namespace OrbitalVolley.Game.Tests.Support;

/// <summary>
/// Notes, while open, every assembly the process loads and every assembly or type the runtime is
/// asked to resolve. A decoder that created a type its input names would show up here: an assembly
/// of the file loaded, or a resolve request for one that does not exist.
/// </summary>
public sealed class ResolutionWatch : IDisposable
{
    private readonly ConcurrentQueue<string> events = new();

    public ResolutionWatch()
    {
        AppDomain.CurrentDomain.AssemblyLoad += OnAssemblyLoad;
        AppDomain.CurrentDomain.AssemblyResolve += OnAssemblyResolve;
        AppDomain.CurrentDomain.TypeResolve += OnTypeResolve;
        AssemblyLoadContext.Default.Resolving += OnResolving;
    }

    public IReadOnlyCollection<string> Events => events;

    public void Dispose()
    {
        AppDomain.CurrentDomain.AssemblyLoad -= OnAssemblyLoad;
        AppDomain.CurrentDomain.AssemblyResolve -= OnAssemblyResolve;
        AppDomain.CurrentDomain.TypeResolve -= OnTypeResolve;
        AssemblyLoadContext.Default.Resolving -= OnResolving;
    }

    private void OnAssemblyLoad(object? sender, AssemblyLoadEventArgs e) => events.Enqueue("loaded " + e.LoadedAssembly.FullName);

    private Assembly? OnAssemblyResolve(object? sender, ResolveEventArgs e)
    {
        events.Enqueue("asked to resolve assembly " + e.Name);
        return null;
    }

    private Assembly? OnTypeResolve(object? sender, ResolveEventArgs e)
    {
        events.Enqueue("asked to resolve type " + e.Name);
        return null;
    }

    private Assembly? OnResolving(AssemblyLoadContext context, AssemblyName name)
    {
        events.Enqueue("asked to resolve assembly " + name.FullName);
        return null;
    }
}
