/*
 * Copies a node tree in two passes, because a component may refer to a node that is copied later
 * than itself. CopyTree builds the nodes and sleeping component twins and maps each original to
 * its twin. Copy then rewrites the twins' reference fields through Redirect. Only after that does
 * the copy enter the scene, so OnAwake finds its references already settled.
 */
using System.Collections;
using System.Reflection;

namespace Vumo.Engine;

public sealed partial class Node
{
    static readonly Dictionary<Type, FieldInfo[]> ReferenceFields = [];

    /// <summary>
    /// A deep copy, put into the scene under a parent or as a root. Components keep their settings; their references into the
    /// copied tree point at the copy, their collections are their own, and their callbacks stay with the original.
    /// </summary>
    public Node Copy(Node? parent = null)
    {
        Dictionary<object, object> twins = new(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(twins);
        foreach (var twin in twins.Values.OfType<Component>())
            foreach (var field in ReferenceFieldsOf(twin.GetType()))
                field.SetValue(twin, Redirect(field.GetValue(twin), twins));

        if (parent is null)
            return copy.Spawn();

        copy.SetParent(parent);
        return copy;
    }

    Node CopyTree(Dictionary<object, object> twins)
    {
        // Takes the raw offset, since LocalPosition depends on a parent's rectangle and the copy
        // has no parent yet.
        var copy = new Node(Name)
        {
            Tag = Tag,
            Layer = Layer,
            Opacity = Opacity,
            isActive = isActive,
            offset = offset,
            LocalRotation = LocalRotation,
            LocalScale = LocalScale,
            AnchorMin = AnchorMin,
            AnchorMax = AnchorMax,
            Pivot = Pivot,
            SizeDelta = SizeDelta,
        };
        twins[this] = copy;
        // The copy is neither parented nor a scene root here, so AddComponent attaches the twin
        // without waking it.
        foreach (var component in components)
            twins[component] = copy.AddComponent(component.CloneAsleep());
        foreach (var child in children)
            copy.Add(child.CopyTree(twins));
        return copy;
    }

    static object? Redirect(object? value, Dictionary<object, object> twins)
    {
        switch (value)
        {
            case null or Delegate:
                return null;
            case Node or Component:
                // Whatever lies outside the copied tree has no twin and stays shared.
                return twins.GetValueOrDefault(value, value);
            case Array array:
                return RedirectItems((IList)array.Clone(), twins);
            // MemberwiseClone copies only the reference, so without a new collection both
            // components would fill the same list.
            case ICollection when value.GetType().Namespace == typeof(List<>).Namespace:
                var collection = Activator.CreateInstance(value.GetType(), [value]);
                return collection is IList list ? RedirectItems(list, twins) : collection;
            default:
                return value;
        }
    }

    /// <summary>
    /// Writes into the list it is given, so the caller must pass a fresh copy. Items other than
    /// nodes and components stay as they are.
    /// </summary>
    static IList RedirectItems(IList items, Dictionary<object, object> twins)
    {
        for (var i = 0; i < items.Count; i++)
            if (items[i] is Node or Component)
                items[i] = Redirect(items[i], twins);
        return items;
    }

    static FieldInfo[] ReferenceFieldsOf(Type type)
    {
        // GetFields omits the private fields of base types, so each level is asked for its own.
        // The walk ends at Component, whose Node is already set by AddComponent.
        const BindingFlags Own = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        if (type == typeof(Component))
            return [];
        if (!ReferenceFields.TryGetValue(type, out var fields))
            ReferenceFields[type] = fields =
            [
                .. ReferenceFieldsOf(type.BaseType!),
                .. type.GetFields(Own).Where(field => !field.FieldType.IsValueType && field.FieldType != typeof(string)),
            ];
        return fields;
    }
}
