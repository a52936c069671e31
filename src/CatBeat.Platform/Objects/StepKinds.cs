using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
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
    private static readonly ConcurrentDictionary<Type, (StepKinds kinds, int startOrder)> Cache = new();

    // Component keeps its methods through trimming (see its attribute), so a component's GetType()
    // carries what these lookups need.
    private const DynamicallyAccessedMemberTypes Steps =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    public static StepKinds Kinds([DynamicallyAccessedMembers(Steps)] Type type) => Describe(type).kinds;

    // The trimmer follows a component's type through a parameter, not out of an array.
    public static StepKinds Kinds(Component component) => Kinds(component.GetType());

    public static int StartOrder([DynamicallyAccessedMembers(Steps)] Type type) => Describe(type).startOrder;

    private static (StepKinds kinds, int startOrder) Describe([DynamicallyAccessedMembers(Steps)] Type type)
    {
        if (Cache.TryGetValue(type, out var known)) return known;
        var kinds = StepKinds.None;
        if (Overrides(type, "OnUpdate")) kinds |= StepKinds.Update;
        if (Overrides(type, "OnLateUpdate")) kinds |= StepKinds.LateUpdate;
        if (Overrides(type, "OnTriggerEnter")) kinds |= StepKinds.Trigger;
        if (Overrides(type, "OnAppPause") || Overrides(type, "OnAppQuit")) kinds |= StepKinds.AppNotices;
        int order = type.GetCustomAttribute<StartOrderAttribute>()?.order ?? 0;
        return Cache.GetOrAdd(type, (kinds, order));
    }

    private static bool Overrides([DynamicallyAccessedMembers(Steps)] Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)?.DeclaringType
        != typeof(Component);
}
