/*
 * Turns the JSON of one skeleton into a SkeletonData in which the names that link bones, slots and
 * attachments have become array indices. TryRead makes a Reader and hands its Skeleton method to
 * StrictJson.TryRead, which supplies the parsed root. Skeleton reads bones, then attachments,
 * slots and animations, because each step looks up names gathered by the earlier ones. Those names
 * sit in three lists of the Reader, kept in step with the objects built. A value that breaks a
 * rule throws Bad with its JSON path, so no half-built skeleton is returned from Skeleton.
 */
using System.Numerics;
using System.Text.Json;
using static Engine.StrictJson;

namespace Engine;

/// <summary>
/// Reads a skeleton from JSON (positions and sizes in pixels, angles in degrees counter-clockwise):
/// <code>
/// {"bones": [{"name", "parent": an earlier bone, "position": [x, y], "rotation", "scale": [x, y]}],
///  "slots": [{"name", "bone", "order": draw order (lower first), "color": "#rrggbb(aa)", "attachment"}],
///  "attachments": [{"name", "sprite": a sprite of the bundle, "offset": [x, y], "rotation", "size": [w, h]}],
///  "animations": [{"name", "duration": seconds,
///    "bones": [{"bone", "rotate": [[t, degrees(, "stepped")]], "translate": [[t, x, y(, "stepped")]], "scale": [[t, x, y(, "stepped")]]}],
///    "slots": [{"slot", "attachment": [[t, name or null]], "color": [[t, "#rrggbb(aa)"(, "stepped")]]}]}]}
/// </code>
/// Rotate and translate keys add to the setup pose, scale keys multiply it, colour and attachment keys
/// replace it. Key times rise and lie within the duration. Every sprite is of one atlas texture.
/// Unknown members and names (bones, slots, attachments, sprites) fail with the JSON path of the bad value.
/// </summary>
public static class SkeletonReader
{
    private const string Stepped = "stepped";

    /// <param name="spriteTexture">The texture a sprite of the bundle is cut from, or null when the bundle has no such sprite.</param>
    public static bool TryRead(string assetName, ReadOnlySpan<byte> json, BundleLimits limits, Func<string, string?> spriteTexture,
        out SkeletonData? skeleton, out string error)
    {
        // A new Reader for each call: its name lists only grow, so reusing one would report names
        // of the previous skeleton as duplicates and shift the indices.
        var reader = new Reader(limits, spriteTexture);
        return StrictJson.TryRead(json, limits, root => reader.Skeleton(assetName, root), out skeleton, out error);
    }

    private sealed class Reader(BundleLimits limits, Func<string, string?> spriteTexture)
    {
        /// <summary>
        /// The position of a name in these lists is the index of its object in the finished
        /// skeleton's arrays. An entry that is built must therefore add its name exactly once, in
        /// the same order.
        /// </summary>
        private readonly List<string> _bones = [];
        private readonly List<string> _slots = [];
        private readonly List<string> _attachments = [];

        /// <summary>
        /// Builds the whole skeleton from the root object. The order of the sections here is fixed
        /// by their references, whatever their order in the JSON.
        /// </summary>
        public SkeletonData Skeleton(string name, JsonElement root)
        {
            Members(root, "$", "bones", "slots", "attachments", "animations");
            var bones = new List<SkeletonBone>();
            foreach (var (b, path) in Array(root, "$", "bones"))
            {
                Members(b, path, "name", "parent", "position", "rotation", "scale");
                string bone = NewName(b, path, _bones, "bone");
                int parent = -1;
                if (b.TryGetProperty("parent", out _))
                {
                    string p = Text(b, path, "parent");
                    // The bone's own name is not in the list yet, so a bone naming itself or a
                    // later one fails here. That keeps each parent index lower than the child's,
                    // which SkeletonPose.UpdateWorld needs to work in a single pass.
                    parent = _bones.IndexOf(p);
                    if (parent < 0)
                    {
                        throw new Bad(path + ".parent", $"no bone \"{p}\" listed before it");
                    }
                }
                var position = Pair(b, path, "position", Vector2.Zero);
                var scale = Pair(b, path, "scale", Vector2.One);
                bones.Add(new SkeletonBone(bone, parent, position.X, position.Y, Number(b, path, "rotation", 0f), scale.X, scale.Y));
                _bones.Add(bone);
            }
            if (bones.Count == 0)
            {
                throw new Bad("$.bones", "a skeleton needs a bone");
            }
            // Read before the slots, whose setup attachment is looked up in the names this call
            // gathers.
            var attachments = Attachments(root);
            var slots = new List<SkeletonSlot>();
            foreach (var (s, path) in Array(root, "$", "slots"))
            {
                Members(s, path, "name", "bone", "order", "color", "attachment");
                string slot = NewName(s, path, _slots, "slot");
                int bone = Known(s, path, "bone", _bones, "bone");
                // Without an order a slot takes its listed position: the third slot gets 2. A
                // fraction is cut towards zero, so 2.7 also gives 2, and slots of equal order are
                // drawn as listed.
                int order = (int)Number(s, path, "order", slots.Count);
                var color = s.TryGetProperty("color", out var c) ? Colour(c, path + ".color") : Color.white;
                // Leaving the member out is how a slot starts empty (-1). A null here is a present
                // value and fails in KnownName, unlike null in an attachment key.
                int attachment = s.TryGetProperty("attachment", out _) ? Known(s, path, "attachment", _attachments, "attachment") : -1;
                slots.Add(new SkeletonSlot(slot, bone, order, color, attachment));
                _slots.Add(slot);
            }
            var clips = new List<SkeletalClip>();
            var clipNames = new List<string>();
            foreach (var (a, path) in Array(root, "$", "animations"))
            {
                clips.Add(Clip(a, path, clipNames));
            }
            // The attachments carry only sprite names at this point. Until
            // SkeletonData.BindSprites supplies the sprites, SkeletonPose.WriteMesh collapses
            // their quads.
            return new SkeletonData(name, [.. bones], [.. slots], [.. attachments], [.. clips]);
        }

        private List<SkeletonAttachment> Attachments(JsonElement root)
        {
            var list = new List<SkeletonAttachment>();
            string? atlas = null;
            foreach (var (a, path) in Array(root, "$", "attachments"))
            {
                Members(a, path, "name", "sprite", "offset", "rotation", "size");
                string attachment = NewName(a, path, _attachments, "attachment");
                string sprite = Text(a, path, "sprite");
                string texture = spriteTexture(sprite) ?? throw new Bad(path + ".sprite", $"no sprite \"{sprite}\" in this bundle");
                // The first attachment decides the atlas, and later ones are compared with it
                // ignoring case.
                atlas ??= texture;
                if (!string.Equals(atlas, texture, StringComparison.OrdinalIgnoreCase))
                {
                    throw new Bad(path + ".sprite", $"sprite \"{sprite}\" is on the texture \"{texture}\", not on the atlas \"{atlas}\" of the attachments before it");
                }
                // Tested before Pair, whose zero fallback would otherwise be reported as a size
                // that is not positive.
                if (!a.TryGetProperty("size", out _))
                {
                    throw new Bad(path + ".size", "missing");
                }
                var size = Pair(a, path, "size", Vector2.Zero);
                if (!(size.X > 0 && size.Y > 0))
                {
                    throw new Bad(path + ".size", "width and height must be positive");
                }
                list.Add(new SkeletonAttachment(attachment, sprite, Pair(a, path, "offset", Vector2.Zero), Number(a, path, "rotation", 0f), size));
                _attachments.Add(attachment);
            }
            return list;
        }

        private SkeletalClip Clip(JsonElement a, string path, List<string> names)
        {
            Members(a, path, "name", "duration", "bones", "slots");
            string name = NewName(a, path, names, "animation");
            names.Add(name);
            if (!a.TryGetProperty("duration", out _))
            {
                throw new Bad(path + ".duration", "missing");
            }
            float duration = Number(a, path, "duration", 0f);
            // SkeletalAnimation divides the playing time by the duration to count passes, so zero
            // must not get through. The negated test refuses NaN as well.
            if (!(duration > 0f))
            {
                throw new Bad(path + ".duration", "must be a positive number of seconds");
            }
            // Order matters when two timelines of one kind have the same target:
            // SkeletonPose.Apply starts each from the setup value, so the later one replaces the
            // earlier instead of adding to it.
            var timelines = new List<SkeletonTimeline>();
            foreach (var (b, bpath) in Array(a, path, "bones"))
            {
                Members(b, bpath, "bone", "rotate", "translate", "scale");
                int bone = Known(b, bpath, "bone", _bones, "bone");
                AddTimeline(timelines, b, bpath, "rotate", SkeletonTimelineKind.Rotate, bone, duration);
                AddTimeline(timelines, b, bpath, "translate", SkeletonTimelineKind.Translate, bone, duration);
                AddTimeline(timelines, b, bpath, "scale", SkeletonTimelineKind.Scale, bone, duration);
            }
            foreach (var (s, spath) in Array(a, path, "slots"))
            {
                Members(s, spath, "slot", "attachment", "color");
                int slot = Known(s, spath, "slot", _slots, "slot");
                AddTimeline(timelines, s, spath, "attachment", SkeletonTimelineKind.Attachment, slot, duration);
                AddTimeline(timelines, s, spath, "color", SkeletonTimelineKind.Color, slot, duration);
            }
            return new SkeletalClip(name, duration, [.. timelines]);
        }

        /// <summary>
        /// Reads one optional member into a timeline, with the values of all keys laid end to end.
        /// Translate keys [0, 5, 6] and [1, 7, 8] give times 0, 1 and values 5, 6, 7, 8.
        /// </summary>
        private void AddTimeline(List<SkeletonTimeline> into, JsonElement owner, string path, string member, SkeletonTimelineKind kind, int target, float duration)
        {
            if (!owner.TryGetProperty(member, out _))
            {
                return;
            }
            int stride = SkeletonTimeline.StrideOf(kind);
            var times = new List<float>();
            var values = new List<float>();
            var stepped = new List<bool>();
            foreach (var (k, kpath) in Array(owner, path, member))
            {
                // [time, value...] with the values a colour text, an attachment name (or null), or numbers.
                int valueCount = kind is SkeletonTimelineKind.Color or SkeletonTimelineKind.Attachment ? 1 : stride;
                // A key that is not an array gets -1, which matches neither accepted length and so
                // ends in the KeyShape error.
                int length = k.ValueKind == JsonValueKind.Array ? k.GetArrayLength() : -1;
                // The length is tested first so that the index is in range. For translate, with
                // two values, a key has 3 elements, or 4 with "stepped" at index 3; any other
                // fourth element is refused.
                bool step = length == valueCount + 2 && k[valueCount + 1].ValueKind == JsonValueKind.String && k[valueCount + 1].GetString() == Stepped;
                if (length != valueCount + 1 && !step)
                {
                    throw new Bad(kpath, KeyShape(kind));
                }
                float time = Finite(k[0], kpath + "[0]");
                // Both ends are allowed, so a key may lie exactly on the duration.
                if (time < 0f || time > duration)
                {
                    throw new Bad(kpath + "[0]", $"time {time} lies outside the animation's 0 to {duration} seconds");
                }
                // Equal times are refused too: 0, 0.5, 0.5 fails at the third key. The first key
                // need not be at 0.
                if (times.Count > 0 && time <= times[^1])
                {
                    throw new Bad(kpath + "[0]", "key times must rise");
                }
                times.Add(time);
                stepped.Add(step);
                switch (kind)
                {
                    case SkeletonTimelineKind.Color:
                        var c = Colour(k[1], kpath + "[1]");
                        // One text in the JSON becomes four floats, which is why the element count
                        // of a key is kept apart from the stride.
                        values.AddRange([c.r, c.g, c.b, c.a]);
                        break;
                    case SkeletonTimelineKind.Attachment:
                        // The index travels as a float like other values, and SkeletonPose.Apply
                        // casts it back to int. A null name becomes -1, which hides the slot.
                        values.Add(k[1].ValueKind == JsonValueKind.Null ? -1 : KnownName(k[1], kpath + "[1]", _attachments, "attachment"));
                        break;
                    default:
                        // Starts at 1 because element 0 is the time, and ends at the stride so
                        // that a trailing "stepped" is not read as a number.
                        for (int v = 1; v <= stride; v++)
                        {
                            values.Add(Finite(k[v], $"{kpath}[{v}]"));
                        }
                        break;
                }
            }
            // A member left out adds no timeline, but one that is present with an empty list is an
            // error.
            if (times.Count == 0)
            {
                throw new Bad(path + "." + member, "a timeline needs a key");
            }
            into.Add(new SkeletonTimeline(kind, target, [.. times], [.. values], [.. stepped]));
        }

        private static string KeyShape(SkeletonTimelineKind kind) => kind switch
        {
            SkeletonTimelineKind.Rotate => "a key is [time, degrees] or [time, degrees, \"stepped\"]",
            SkeletonTimelineKind.Color => "a key is [time, \"#rrggbbaa\"] or [time, \"#rrggbbaa\", \"stepped\"]",
            SkeletonTimelineKind.Attachment => "a key is [time, attachment name or null]",
            _ => "a key is [time, x, y] or [time, x, y, \"stepped\"]",
        };

        /// <summary>
        /// The kind is tested first because GetString throws on a number or an object.
        /// </summary>
        private static Color Colour(JsonElement v, string path) =>
            v.ValueKind == JsonValueKind.String && UIColor.TryParse(v.GetString(), out var c) ? c : throw new Bad(path, "must be \"#rrggbb\" or \"#rrggbbaa\"");

        /// <summary>
        /// Checks the name but does not add it to the taken list; the caller does that, and for
        /// bones only after the parent lookup.
        /// </summary>
        private string NewName(JsonElement e, string path, List<string> taken, string what)
        {
            string name = Text(e, path, "name");
            if (name.Length == 0 || name.Length > limits.MaxNameLength)
            {
                throw new Bad(path + ".name", "empty or too long");
            }
            return taken.Contains(name) ? throw new Bad(path + ".name", $"a second {what} \"{name}\"") : name;
        }

        private static int Known(JsonElement e, string path, string member, List<string> names, string what)
        {
            if (!e.TryGetProperty(member, out var v))
            {
                throw new Bad(path + "." + member, "missing");
            }
            return KnownName(v, path + "." + member, names, what);
        }

        /// <summary>
        /// Gives the index of the name in the list, matched exactly, case included.
        /// </summary>
        private static int KnownName(JsonElement v, string path, List<string> names, string what)
        {
            string name = v.ValueKind == JsonValueKind.String ? v.GetString()! : throw new Bad(path, $"must be the name of a {what}");
            int index = names.IndexOf(name);
            return index >= 0 ? index : throw new Bad(path, $"no {what} \"{name}\"");
        }

        /// <summary>
        /// Only an absent member yields the fallback; a malformed one fails. Callers pass one as
        /// the fallback for scale, so that leaving it out changes no size.
        /// </summary>
        private static Vector2 Pair(JsonElement e, string path, string member, Vector2 fallback)
        {
            if (!e.TryGetProperty(member, out var v))
            {
                return fallback;
            }
            string at = path + "." + member;
            if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 2)
            {
                throw new Bad(at, "must be [x, y]");
            }
            return new Vector2(Finite(v[0], at + "[0]"), Finite(v[1], at + "[1]"));
        }

        /// <summary>
        /// Every list walked in this class comes through here, so the same length limit is passed
        /// for each. Inside Reader the name Array means this method, not System.Array.
        /// </summary>
        private IEnumerable<(JsonElement Item, string Path)> Array(JsonElement owner, string path, string member) =>
            Items(owner, path, member, limits.MaxArrayLength);
    }
}
