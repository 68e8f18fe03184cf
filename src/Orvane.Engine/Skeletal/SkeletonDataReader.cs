/*
 * Turns the JSON text of a skeleton into a SkeletonData whose cross-references are already
 * resolved. Read goes through the sections in order of dependency: bones, then slots on those
 * bones, then skins that bind slots to atlas regions, then animations that drive bones and slots.
 * Each step looks names up in the arrays built before it, and skins and timelines keep only the
 * index found. The first fault throws, so a caller gets a whole skeleton or none. The methods
 * share no state beyond what they pass to each other.
 */
using Orvane.Engine.Graphics;

namespace Orvane.Engine.Skeletal;

/// <summary>
/// Reads a skeleton file (docs/skeleton-format.md) and binds its attachments to the regions of its
/// atlases. Anything it cannot use is refused with the file and the member.
/// </summary>
public static class SkeletonDataReader
{
    /// <summary>The largest size of any coordinate, scale, angle or time in a skeleton file.</summary>
    private const float MaxMagnitude = 1_000_000;

    /// <summary>Reads the skeleton at <paramref name="location"/>; each atlas comes with its page textures in page order.</summary>
    public static SkeletonData Read(string location, string text, IReadOnlyList<(SkeletonAtlas Atlas, Texture[] Pages)> atlases)
    {
        // The document is disposed on return, so whatever goes into the result must be read out
        // eagerly, as the ToArray calls do, and not left as a lazy query over its elements.
        using var document = JsonMember.Parse(location, text);
        var root = JsonMember.Root(location, document.RootElement);
        var bones = ReadBones(root);
        var slots = ReadSlots(root, bones);
        // The default skin exists before the file is read, so the lookup in the return statement
        // succeeds even when the file lists no skins. A "default" section in the file fills this
        // same object.
        var skins = new Dictionary<string, Skin>(StringComparer.Ordinal) { ["default"] = new Skin("default") };
        foreach (var (name, skin) in root.PropertiesOf("skins"))
        {
            if (!skins.TryGetValue(name, out var target)) skins[name] = target = new Skin(name);
            ReadSkin(skin, target, slots, atlases);
        }

        var events = root.PropertiesOf("events").Select(e => e.Name).ToArray();
        var animations = new Dictionary<string, SkeletonAnimation>(StringComparer.Ordinal);
        foreach (var (name, animation) in root.PropertiesOf("animations")) animations[name] = ReadAnimation(name, animation, bones, slots, events);
        var size = root.Has("size") ? root["size"].Items().Select(Bounded).ToArray() : [0f, 0f];
        if (size.Length != 2) throw root["size"].Fail("must be [width, height]");
        foreach (var slot in slots)
        {
            // Checked only now because slots are read before skins. One skin having the attachment
            // is enough; the skin in use may still lack it.
            if (slot.Attachment is { } a && skins.Values.All(s => s.Get(slot.Index, a) is null))
                throw root["slots"].Fail($"the slot '{slot.Name}' starts with '{a}', which no skin has for it");
        }

        return new SkeletonData(location, bones, slots, skins["default"], skins, animations, size[0], size[1]);
    }

    private static BoneData[] ReadBones(JsonMember root)
    {
        var bones = new List<BoneData>();
        foreach (var bone in root.Required("bones").Items())
        {
            var name = bone.RequiredString("name");
            if (bones.Any(b => b.Name == name)) throw bone["name"].Fail($"names the bone '{name}' twice");
            BoneData? parent = null;
            // The search covers only bones already read, so naming itself or a later bone fails.
            // That rules out cycles and puts each parent at a lower index than its children. A
            // missing parent passes only while the list is empty, which leaves exactly one root.
            if (bone.String("parent") is { } parentName)
                parent = bones.FirstOrDefault(b => b.Name == parentName) ?? throw bone["parent"].Fail($"'{parentName}' is not a bone listed before this one");
            else if (bones.Count > 0) throw bone["parent"].Fail("only the first bone may have no parent");
            // Count before the Add is the bone's own position, 0 for the root; bone timelines find
            // their bone by it. Omitted scales are 1, the other omitted numbers 0.
            bones.Add(new BoneData(bones.Count, name, parent, Number(bone, "x"), Number(bone, "y"), Number(bone, "rotation"),
                Number(bone, "scaleX", 1), Number(bone, "scaleY", 1), Number(bone, "length")));
        }

        if (bones.Count == 0) throw root["bones"].Fail("a skeleton needs a root bone");
        return [.. bones];
    }

    private static SlotData[] ReadSlots(JsonMember root, BoneData[] bones)
    {
        var slots = new List<SlotData>();
        foreach (var slot in root.ItemsOf("slots"))
        {
            var name = slot.RequiredString("name");
            if (slots.Any(s => s.Name == name)) throw slot["name"].Fail($"names the slot '{name}' twice");
            var boneName = slot.RequiredString("bone");
            var bone = bones.FirstOrDefault(b => b.Name == boneName) ?? throw slot["bone"].Fail($"there is no bone '{boneName}'");
            var color = slot.Has("color") ? slot["color"].AsColor() : Color.White;
            // Only additive is binding: SkeletonPlayer.Emit draws slots of the other kind with the
            // blend its caller passes.
            var blend = slot.String("blend") switch
            {
                null or "normal" => BlendMode.Alpha,
                "additive" => BlendMode.Additive,
                var other => throw slot["blend"].Fail($"'{other}' is neither normal nor additive"),
            };
            slots.Add(new SlotData(slots.Count, name, bone, color, slot.String("attachment"), blend));
        }

        return [.. slots];
    }

    private static void ReadSkin(JsonMember skin, Skin target, SlotData[] slots, IReadOnlyList<(SkeletonAtlas Atlas, Texture[] Pages)> atlases)
    {
        foreach (var (slotName, attachments) in skin.Properties())
        {
            var slot = slots.FirstOrDefault(s => s.Name == slotName) ?? throw attachments.Fail($"there is no slot '{slotName}'");
            foreach (var (name, a) in attachments.Properties())
            {
                // Without "region" the attachment's own name is the region name. An attachment
                // "head" with region "head_red" is still found as "head" but draws "head_red", so
                // skins can share a name and differ in art.
                var regionName = a.String("region") ?? name;
                var (atlas, pages, region) = FindRegion(atlases, regionName) ?? throw (a.Has("region") ? a["region"] : a).Fail($"no atlas has the region '{regionName}'");
                // The page number indexes the texture array directly, which is why the textures
                // must come in page order. Width and height fall back to the region's size.
                target.Add(slot.Index, new RegionAttachment(name, region, pages[region.Page], atlas.UvOf(region),
                    Number(a, "x"), Number(a, "y"), Number(a, "rotation"), Number(a, "scaleX", 1), Number(a, "scaleY", 1),
                    Number(a, "width", region.Width), Number(a, "height", region.Height)));
            }
        }
    }

    private static (SkeletonAtlas, Texture[], AtlasRegion)? FindRegion(IReadOnlyList<(SkeletonAtlas Atlas, Texture[] Pages)> atlases, string name)
    {
        // When several atlases hold the name, the earliest in the list wins, so the order of the
        // atlases matters.
        foreach (var (atlas, pages) in atlases)
        {
            if (atlas.FindRegion(name) is { } region) return (atlas, pages, region);
        }

        return null;
    }

    private static SkeletonAnimation ReadAnimation(string name, JsonMember animation, BoneData[] bones, SlotData[] slots, string[] eventNames)
    {
        var timelines = new List<Timeline>();
        foreach (var (boneName, props) in animation.PropertiesOf("bones"))
        {
            var bone = bones.FirstOrDefault(b => b.Name == boneName) ?? throw props.Fail($"there is no bone '{boneName}'");
            foreach (var (kind, keys) in props.Properties())
            {
                // The stride given to Keys must equal the number of components the read lambda
                // writes and the timeline reads back. Omitted components take the neutral value: 0
                // for rotate and translate, 1 for scale.
                timelines.Add(kind switch
                {
                    "rotate" => Keys(keys, 1, (k, v) => v[0] = Number(k, "value"), (t, v, c, b) => new RotateTimeline(bone.Index, t, v, c, b)),
                    "translate" => Keys(keys, 2, (k, v) => (v[0], v[1]) = (Number(k, "x"), Number(k, "y")), (t, v, c, b) => new TranslateTimeline(bone.Index, t, v, c, b)),
                    "scale" => Keys(keys, 2, (k, v) => (v[0], v[1]) = (Number(k, "x", 1), Number(k, "y", 1)), (t, v, c, b) => new ScaleTimeline(bone.Index, t, v, c, b)),
                    _ => throw keys.Fail($"'{kind}' is not a bone timeline: rotate, translate or scale"),
                });
            }
        }

        foreach (var (slotName, props) in animation.PropertiesOf("slots"))
        {
            var slot = slots.FirstOrDefault(s => s.Name == slotName) ?? throw props.Fail($"there is no slot '{slotName}'");
            foreach (var (kind, keys) in props.Properties())
            {
                timelines.Add(kind switch
                {
                    "color" => Keys(keys, 4, ReadColor, (t, v, c, b) => new ColorTimeline(slot.Index, t, v, c, b)),
                    "attachment" => ReadAttachments(slot.Index, keys),
                    _ => throw keys.Fail($"'{kind}' is not a slot timeline: color or attachment"),
                });
            }
        }

        // Unlike keys, events may be listed out of order. The sort is stable, so events at the
        // same time keep their file order, and the last element then has the latest time.
        var events = animation.ItemsOf("events").Select(e =>
        {
            var eventName = e.RequiredString("name");
            if (!eventNames.Contains(eventName)) throw e["name"].Fail($"the event '{eventName}' is not declared under events");
            return new SkeletonEvent(Time(e), eventName, e.Has("int") ? e.Int("int") : 0, Number(e, "float"), e.String("string"));
        }).OrderBy(e => e.Time).ToArray();
        // Timelines ending at 0.8 and 1.2 with a last event at 1.5 give 1.5; an animation with
        // neither gives 0. A "duration" in the file replaces this result, whether longer or
        // shorter.
        var duration = Math.Max(timelines.Count == 0 ? 0 : timelines.Max(t => t.Duration), events.Length == 0 ? 0 : events[^1].Time);
        if (animation.Has("duration")) duration = NotNegative(animation, "duration");
        return new SkeletonAnimation(name, [.. timelines], events, duration);
    }

    private static void ReadColor(JsonMember key, float[] v)
    {
        var c = key.Required("color").AsColor();
        (v[0], v[1], v[2], v[3]) = (c.R, c.G, c.B, c.A);
    }

    /// <summary>
    /// A key without a time counts as 0, so it passes the order check only while the keys before it
    /// are at 0 too.
    /// </summary>
    private static float Time(JsonMember key) => NotNegative(key, "time");

    private static float NotNegative(JsonMember owner, string name)
    {
        var value = Number(owner, name);
        // The fallback is 0, so a negative value must come from a member that exists, and the
        // error can point at it.
        if (value < 0) throw owner[name].Fail("must not be negative");
        return value;
    }

    private static float Number(JsonMember owner, string name, float fallback = 0) => owner.Has(name) ? Bounded(owner[name]) : fallback;

    /// <summary>A number of a size that poses can use: far larger ones only overflow the world transforms.</summary>
    private static float Bounded(JsonMember value)
    {
        var number = value.AsFloat();
        // The limit itself is accepted. Fallbacks from Number do not pass through here.
        if (Math.Abs(number) > MaxMagnitude) throw value.Fail($"must lie within ±{MaxMagnitude:0}");
        return number;
    }

    private static Timeline Keys(JsonMember keys, int stride, Action<JsonMember, float[]> read,
        Func<float[], float[], CurveType[], float[], Timeline> make)
    {
        var items = keys.Items().ToArray();
        // Timeline reads its last time without a length check, so an empty list must not get
        // through.
        if (items.Length == 0) throw keys.Fail("needs at least one key");
        var times = new float[items.Length];
        var values = new float[items.Length * stride];
        var curves = new CurveType[items.Length];
        var bezier = new float[items.Length * 4];
        // One scratch buffer serves all keys, so the read callback must set every component or the
        // previous key's value would carry over.
        var one = new float[stride];
        for (var i = 0; i < items.Length; i++)
        {
            times[i] = Time(items[i]);
            // KeyAt's binary search relies on this order. Equal times are allowed and make a jump:
            // with keys at 0, 1, 1, 2, time 1 selects the third.
            if (i > 0 && times[i] < times[i - 1]) throw items[i]["time"].Fail("keys must be in time order");
            read(items[i], one);
            // Keys lie end to end: with stride 2, key 3 takes values 6 and 7, and its curve takes
            // bezier 12 to 15.
            one.CopyTo(values, i * stride);
            curves[i] = ReadCurve(items[i], bezier.AsSpan(i * 4, 4));
        }

        return make(times, values, curves, bezier);
    }

    private static CurveType ReadCurve(JsonMember key, Span<float> control)
    {
        // The curve shapes the stretch from this key to the next. Only a Bézier writes to the
        // control span; for the other kinds it stays zero and is not read.
        if (!key.Has("curve")) return CurveType.Linear;
        var curve = key["curve"];
        if (curve.Value.ValueKind == System.Text.Json.JsonValueKind.String)
        {
            return curve.AsString() switch
            {
                "linear" => CurveType.Linear,
                "stepped" => CurveType.Stepped,
                var other => throw curve.Fail($"'{other}' is not linear, stepped or [cx1, cy1, cx2, cy2]"),
            };
        }

        var points = curve.Items().Select(Bounded).ToArray();
        // Both x must lie in [0, 1] so that x never runs backwards, which the bisection in
        // Timeline.Ease depends on. The y values may leave that range, so [0.3, 0, 0.6, 1.5] is
        // accepted and can overshoot the next key.
        if (points.Length != 4 || points[0] is < 0 or > 1 || points[2] is < 0 or > 1) throw curve.Fail("a Bézier is [cx1, cy1, cx2, cy2] with both x in [0, 1]");
        points.CopyTo(control);
        return CurveType.Bezier;
    }

    private static AttachmentTimeline ReadAttachments(int slot, JsonMember keys)
    {
        var items = keys.Items().ToArray();
        if (items.Length == 0) throw keys.Fail("needs at least one key");
        var times = items.Select(Time).ToArray();
        // The same order rule as in Keys, which is bypassed here because attachment names are
        // strings and switch without a curve.
        for (var i = 1; i < times.Length; i++)
        {
            if (times[i] < times[i - 1]) throw items[i]["time"].Fail("keys must be in time order");
        }

        // A key without a name gives null, which empties the slot from that time on.
        return new AttachmentTimeline(slot, times, [.. items.Select(k => k.String("name"))]);
    }
}
