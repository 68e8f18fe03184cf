/*
 * Builds the handlers that let a script work on a host list or dictionary. Create picks the shape
 * from the type's generic interfaces and passes the element, key and value types to List or
 * Dictionary, which register the handlers by name. A handler finds its collection through the
 * proxy's Target at each call, so no state about one collection is kept here. Arguments are
 * converted to the declared types by the marshaller before they reach the collection.
 */
using System.Collections;
using Microsoft.ClearScript.V8.FastProxy;

namespace Orvane.Scripting.Binding;

/// <summary>
/// Lists and dictionaries cross by reference: scripts get <c>Count</c>, <c>Add</c>, <c>Get</c>,
/// <c>Set</c>, <c>Remove</c>, <c>Clear</c> and <c>ContainsKey</c>, and iterate them (a dictionary as
/// <c>[key, value]</c> pairs).
/// </summary>
internal static class CollectionOperations
{
    /// <summary>
    /// Null means that the type is neither shape. Dictionaries are tested first, so a type that
    /// implements both interfaces gets the dictionary members.
    /// </summary>
    public static IV8FastHostObjectOperations? Create(Type type, Marshaller marshal)
    {
        if (Generic(type, typeof(IDictionary<,>)) is { } map) return Dictionary(map[0], map[1], marshal);
        // The non-generic IList is required too, because the handlers reach the items through it
        // without knowing the element type at compile time.
        if (Generic(type, typeof(IList<>)) is { } list && typeof(IList).IsAssignableFrom(type)) return List(list[0], marshal);
        return null;
    }

    /// <summary>
    /// GetInterfaces leaves out the type itself, so a class such as List&lt;int&gt; yields [int],
    /// but the bare interface IList&lt;int&gt; yields null for IList&lt;&gt;.
    /// </summary>
    private static Type[]? Generic(Type type, Type definition) =>
        type.GetInterfaces().FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == definition)?.GetGenericArguments();

    private static V8FastHostObjectOperations<HostProxy> List(Type element, Marshaller marshal) => new V8FastHostObjectOperations<HostProxy>(config =>
    {
        static IList Of(HostProxy self) => (IList)self.Target;
        config.AddPropertyGetter("Count", (HostProxy self, in V8FastResult value) => value.Set(Of(self).Count));
        config.AddMethodGetter("Add", (HostProxy self, in V8FastArgs args, in V8FastResult _) => Of(self).Add(marshal.Read(args, 0, element, "List.Add")));
        config.AddMethodGetter("Get", (HostProxy self, in V8FastArgs args, in V8FastResult result) =>
            marshal.Write(result, Of(self)[Index(self, args, "List.Get")]));
        // The index is checked before the value is read, so a bad index is reported first. Set
        // replaces only: an index equal to Count is refused.
        config.AddMethodGetter("Set", (HostProxy self, in V8FastArgs args, in V8FastResult _) =>
            Of(self)[Index(self, args, "List.Set")] = marshal.Read(args, 1, element, "List.Set"));
        config.AddMethodGetter("Remove", (HostProxy self, in V8FastArgs args, in V8FastResult result) =>
        {
            var item = marshal.Read(args, 0, element, "List.Remove");
            // IList.Remove returns nothing, so the position is looked up to tell the script
            // whether an item went. Only the first equal item is removed.
            var at = Of(self).IndexOf(item);
            if (at >= 0) Of(self).RemoveAt(at);
            result.Set(at >= 0);
        });
        config.AddMethodGetter("RemoveAt", (HostProxy self, in V8FastArgs args, in V8FastResult _) => Of(self).RemoveAt(Index(self, args, "List.RemoveAt")));
        config.AddMethodGetter("Clear", (HostProxy self, in V8FastArgs args, in V8FastResult _) => Of(self).Clear());
        config.AddMethodGetter("Contains", (HostProxy self, in V8FastArgs args, in V8FastResult result) =>
            result.Set(Of(self).Contains(marshal.Read(args, 0, element, "List.Contains"))));
        // Items are converted one by one as the script asks for them, not up front.
        config.SetEnumeratorFactory(self => Of(self).Cast<object?>().Select(marshal.ToScript).GetEnumerator());
    });

    /// <summary>
    /// With three items, 0 to 2 pass, while -1 and 3 throw; an empty list refuses every index.
    /// </summary>
    private static int Index(HostProxy self, in V8FastArgs args, string member)
    {
        var index = Marshaller.ReadInt32(args, 0, member);
        return index >= 0 && index < ((IList)self.Target).Count
            ? index
            : throw new ScriptTypeError($"RangeError: {member}: index {index} is outside the list of {((IList)self.Target).Count}.");
    }

    private static V8FastHostObjectOperations<HostProxy> Dictionary(Type key, Type value, Marshaller marshal) => new V8FastHostObjectOperations<HostProxy>(config =>
    {
        static IDictionary Of(HostProxy self) => (IDictionary)self.Target;
        config.AddPropertyGetter("Count", (HostProxy self, in V8FastResult result) => result.Set(Of(self).Count));
        config.AddMethodGetter("Add", (HostProxy self, in V8FastArgs args, in V8FastResult _) =>
            Of(self).Add(marshal.Read(args, 0, key, "Dictionary.Add")!, marshal.Read(args, 1, value, "Dictionary.Add")));
        config.AddMethodGetter("Get", (HostProxy self, in V8FastArgs args, in V8FastResult result) =>
        {
            var map = Of(self);
            var k = marshal.Read(args, 0, key, "Dictionary.Get")!;
            // The key is tested first so that a missing one gives undefined, while a stored null
            // still goes through the marshaller.
            if (map.Contains(k)) marshal.Write(result, map[k]);
            else result.SetUndefined();
        });
        config.AddMethodGetter("Set", (HostProxy self, in V8FastArgs args, in V8FastResult _) =>
            Of(self)[marshal.Read(args, 0, key, "Dictionary.Set")!] = marshal.Read(args, 1, value, "Dictionary.Set"));
        config.AddMethodGetter("Remove", (HostProxy self, in V8FastArgs args, in V8FastResult result) =>
        {
            var k = marshal.Read(args, 0, key, "Dictionary.Remove")!;
            // Asked before the removal, since IDictionary.Remove does not report whether the key
            // was there.
            var had = Of(self).Contains(k);
            Of(self).Remove(k);
            result.Set(had);
        });
        config.AddMethodGetter("Clear", (HostProxy self, in V8FastArgs args, in V8FastResult _) => Of(self).Clear());
        config.AddMethodGetter("ContainsKey", (HostProxy self, in V8FastArgs args, in V8FastResult result) =>
            result.Set(Of(self).Contains(marshal.Read(args, 0, key, "Dictionary.ContainsKey")!)));
        config.SetEnumeratorFactory(self => Pairs(Of(self), marshal).GetEnumerator());
    });

    private static IEnumerable<object?> Pairs(IDictionary map, Marshaller marshal)
    {
        // The map must stay typed as IDictionary: its enumerator yields DictionaryEntry, whereas a
        // Dictionary<,> enumerated directly yields KeyValuePair. Each step makes a new script
        // array.
        foreach (DictionaryEntry entry in map) yield return marshal.Factories.Array([marshal.ToScript(entry.Key), marshal.ToScript(entry.Value)]);
    }
}
