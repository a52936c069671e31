/*
 * Works out by reflection which optional steps a component type implements, so that callers such
 * as the physics dispatch can skip components that have no handler for a step.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace CatBeat.Platform;

/// <summary>Which optional steps a component type overrides, found once per type.</summary>
[Flags]
internal enum StepKinds
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    Trigger = 4,
    AppNotices = 8,
}

internal static class StepKindsOf
{
    /// <summary>
    /// Reflection is slow and a type's overrides cannot change, so each result is kept for the life
    /// of the process.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, (StepKinds kinds, int startOrder)> s_cache = new();

    public static StepKinds Kinds(Type type) => Describe(type).kinds;

    public static int StartOrder(Type type) => Describe(type).startOrder;

    private static (StepKinds kinds, int startOrder) Describe(Type type) => s_cache.GetOrAdd(type, static t =>
    {
        var kinds = StepKinds.None;
        if (Overrides(t, "OnUpdate")) kinds |= StepKinds.Update;
        if (Overrides(t, "OnLateUpdate")) kinds |= StepKinds.LateUpdate;
        if (Overrides(t, "OnTriggerEnter")) kinds |= StepKinds.Trigger;
        if (Overrides(t, "OnAppPause") || Overrides(t, "OnAppQuit")) kinds |= StepKinds.AppNotices;
        // A type without the attribute gets order 0.
        int order = t.GetCustomAttribute<StartOrderAttribute>()?.order ?? 0;
        return (kinds, order);
    });

    /// <summary>
    /// GetMethod yields the most derived version, so a declaring type other than Component means an
    /// override. A name that is not found gives null, which also counts as one, so these strings
    /// must match Component's methods.
    /// </summary>
    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)?.DeclaringType
        != typeof(Component);
}
