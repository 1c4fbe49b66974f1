/*
 * Resolves parameterless methods by name through reflection and one shared cache; Invoke runs the
 * method and starts any routine it returns, while InvokeRoutine hands the routine back unstarted
 * and throws where Invoke would return false.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Saltreign.Platform;

/// <summary>Calls a component's method by name, as messages such as "Managed_Start" are delivered.</summary>
internal static class MessageInvoker
{
    /// <summary>
    /// A null value records a failed lookup, so repeated messages to a type without the method skip
    /// reflection too.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> cache = new();

    private static MethodInfo? Find(Type type, string name) => cache.GetOrAdd((type, name), key =>
    {
        // Walks up from the runtime type because reflection doesn't return a base class's private
        // methods through a derived type; the most derived match wins.
        for (var t = key.Item1; t != null; t = t.BaseType)
        {
            var m = t.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                null, Type.EmptyTypes, null);
            if (m != null)
            {
                return m;
            }
        }
        return null;
    });

    /// <summary>Invokes the method if the component has one; a returned routine is started on the component.</summary>
    public static bool Invoke(Component c, string name)
    {
        var m = Find(c.GetType(), name);
        if (m == null)
        {
            return false;
        }
        var result = m.Invoke(c, null);
        if (result is IEnumerator steps)
        {
            c.StartRoutine(steps, name);
        }
        return true;
    }

    public static IEnumerator InvokeRoutine(Component c, string name)
    {
        var m = Find(c.GetType(), name) ?? throw new ArgumentException($"{c.GetType().Name} has no method '{name}'", nameof(name));
        // The method has already run when a result that is no IEnumerator, null included, makes
        // this throw.
        return m.Invoke(c, null) as IEnumerator ?? throw new ArgumentException($"{c.GetType().Name}.{name} is not a routine", nameof(name));
    }
}
