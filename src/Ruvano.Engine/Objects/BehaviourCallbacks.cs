/*
 * Works out by reflection which of four callbacks a behaviour type overrides and keeps the answer
 * per type, so Behaviour's constructor can fetch a shared result through For.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Ruvano.Engine;

/// <summary>Which per-frame callbacks a behaviour type overrides, found once per type.</summary>
internal sealed class BehaviourCallbacks
{
    private static readonly ConcurrentDictionary<Type, BehaviourCallbacks> cache = new();

    public readonly bool update;
    public readonly bool fixedUpdate;
    public readonly bool lateUpdate;
    public readonly bool gui;

    private BehaviourCallbacks(Type type)
    {
        update = Overrides(type, "Update");
        fixedUpdate = Overrides(type, "FixedUpdate");
        lateUpdate = Overrides(type, "LateUpdate");
        gui = Overrides(type, "OnGUI");
    }

    public static BehaviourCallbacks For(Type type) => cache.GetOrAdd(type, static t => new BehaviourCallbacks(t));

    private static bool Overrides(Type type, string method)
    {
        var info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // The base definition must be Behaviour's own virtual, so a subclass method that merely
        // hides Update with new counts as false; the second test rejects a type that inherits the
        // empty default.
        return info is not null && info.GetBaseDefinition().DeclaringType == typeof(Behaviour) && info.DeclaringType != typeof(Behaviour);
    }
}
