/*
 * Builds an AnimatorController from JSON and refuses content whose references do not resolve.
 * TryRead makes one Reader and hands its Controller method to StrictJson.TryRead, which gives back
 * either the controller or the error text. Code below reports a bad value by throwing Bad with its
 * JSON path, so no half-built controller comes out. The order of reading matters: parameters come
 * before layers, and a layer's state names before its states, because conditions and transitions
 * are stored as indexes into those lists.
 */
using System.Text.Json;
using static Engine.StrictJson;

namespace Engine;

/// <summary>
/// Reads an animator controller from JSON:
/// <code>
/// {"parameters": [{"name", "type": float|int|bool|trigger, "default"}],
///  "layers": [{"name", "default": state name,
///    "states": [{"name", "speed", "loop", "frameRate", "frames": [sprite names],
///      "curves": [{"path", "property", "keys": [[time, value(, in, out)]]}],
///      "events": [{"time", "function", "text"}],
///      "behaviours": [{"type", "fields": {...}}],
///      "transitions": [TRANSITION]}],
///    "anyStateTransitions": [TRANSITION]}]}
/// TRANSITION = {"to": state name, "conditions": [{"parameter", "mode": if|ifNot|greater|less|equals|notEqual, "value"}],
///               "exitTime": normalized time, "offset": normalized start}
/// </code>
/// Every name is checked: unknown members, states, parameters, sprites and behaviour types fail with
/// the JSON path of the bad value.
/// </summary>
public static class AnimatorControllerReader
{
    /// <summary>
    /// Reads <paramref name="json"/>; <paramref name="hasSprite"/> tells whether the bundle holds a sprite of a
    /// name. A behaviour type that no loaded assembly has fails unless <paramref name="allowUnknownTypes"/>
    /// (the packer does not load the script assembly); such a behaviour is then left out.
    /// </summary>
    public static bool TryRead(string assetName, ReadOnlySpan<byte> json, BundleLimits limits, Func<string, bool> hasSprite,
        out AnimatorController? controller, out string error, bool allowUnknownTypes = false)
    {
        // A new Reader for each call, because it keeps the parameters of the document being read.
        var reader = new Reader(limits, hasSprite, allowUnknownTypes);
        return StrictJson.TryRead(json, limits, root => reader.Controller(assetName, root), out controller, out error);
    }

    /// <summary>
    /// Holds what one read needs at every depth: the limits, the sprite check and the parameters.
    /// Each method takes the JSON path of its element, so that an error deep in the tree can name
    /// the place.
    /// </summary>
    private sealed class Reader(BundleLimits limits, Func<string, bool> hasSprite, bool allowUnknownTypes)
    {
        /// <summary>
        /// Empty until Controller has read the whole parameter list. Condition searches it, and the
        /// index it finds is what the finished condition stores, so the order here must be the
        /// order given to the controller.
        /// </summary>
        private AnimatorParameterDef[] _parameters = [];

        public AnimatorController Controller(string name, JsonElement root)
        {
            // Checked before any member is read: a misspelt optional member then fails instead of
            // quietly giving way to its fallback.
            Members(root, "$", "parameters", "layers");
            var parameters = new List<AnimatorParameterDef>();
            foreach (var (p, path) in Array(root, "$", "parameters"))
            {
                Members(p, path, "name", "type", "default");
                string pname = Text(p, path, "name");
                // The match is exact and case-sensitive, so "Float" is refused.
                var type = Text(p, path, "type") switch
                {
                    "float" => AnimatorControllerParameterType.Float,
                    "int" => AnimatorControllerParameterType.Int,
                    "bool" => AnimatorControllerParameterType.Bool,
                    "trigger" => AnimatorControllerParameterType.Trigger,
                    var other => throw new Bad(path + ".type", $"\"{other}\" is not float, int, bool or trigger"),
                };
                int hash = Animator.StringToHash(pname);
                // Compared by hash and not by name, since AnimatorController.ParameterIndex looks
                // parameters up by hash and returns the first match. Two different names with one
                // hash would leave the second out of reach, so they are refused too.
                if (parameters.Any(x => x.Hash == hash))
                {
                    throw new Bad(path + ".name", $"a second parameter \"{pname}\"");
                }
                // Read as a number whatever the parameter's type, with 0 as the fallback.
                float def = Number(p, path, "default", 0f);
                parameters.Add(new AnimatorParameterDef(pname, hash, type, def));
            }
            // Must be set before the first layer is read, as the conditions in the layers are
            // resolved against it.
            _parameters = [.. parameters];
            var layers = new List<AnimatorLayerDef>();
            foreach (var (l, path) in Array(root, "$", "layers"))
            {
                layers.Add(Layer(l, path));
            }
            if (layers.Count == 0)
            {
                throw new Bad("$.layers", "a controller needs a layer");
            }
            return new AnimatorController(name, _parameters, [.. layers]);
        }

        /// <summary>
        /// Works in two passes over the states: the first collects and checks the names, the second
        /// builds the states. A transition can therefore lead to a state listed further down, or
        /// back to its own.
        /// </summary>
        private AnimatorLayerDef Layer(JsonElement l, string path)
        {
            Members(l, path, "name", "default", "states", "anyStateTransitions");
            string layerName = Text(l, path, "name");
            // Made into a list because it is counted once and walked twice.
            var stateJson = Array(l, path, "states").ToList();
            if (stateJson.Count == 0)
            {
                throw new Bad(path + ".states", "a layer needs a state");
            }
            // A name's position here is also its state's position in the finished layer.
            // Transition targets and the default state rely on that, so both passes must keep the
            // order of the JSON.
            var names = new List<string>();
            foreach (var (s, spath) in stateJson)
            {
                string sname = Text(s, spath, "name");
                // IndexOf finds only the first of two equal names, so a second one could not be a
                // target. Case counts: "Run" and "run" are two states.
                if (names.Contains(sname))
                {
                    throw new Bad(spath + ".name", $"a second state \"{sname}\" in layer \"{layerName}\"");
                }
                names.Add(sname);
            }
            var states = new List<AnimatorStateDef>();
            foreach (var (s, spath) in stateJson)
            {
                states.Add(State(s, spath, layerName, names));
            }
            // Without a "default" member the layer starts in the first state listed.
            int defaultState = 0;
            if (l.TryGetProperty("default", out _))
            {
                string d = Text(l, path, "default");
                defaultState = names.IndexOf(d);
                if (defaultState < 0)
                {
                    throw new Bad(path + ".default", $"no state \"{d}\" in layer \"{layerName}\"");
                }
            }
            // Resolved against the same names as the states' own transitions, so these targets are
            // also indexes within this layer.
            var any = Transitions(l, path, "anyStateTransitions", names);
            return new AnimatorLayerDef(layerName, [.. states], defaultState, any);
        }

        /// <summary>
        /// Builds the state together with a clip of its own, which takes the state's name. The
        /// names list is only passed on, to resolve the transitions.
        /// </summary>
        private AnimatorStateDef State(JsonElement s, string path, string layerName, List<string> names)
        {
            Members(s, path, "name", "speed", "loop", "frameRate", "frames", "curves", "events", "behaviours", "transitions");
            string name = Text(s, path, "name");
            float speed = Number(s, path, "speed", 1f);
            // A missing member means looping. Otherwise true gives true, false gives false, and
            // another kind of value, such as 0 or "false", throws.
            bool loop = !s.TryGetProperty("loop", out var lp) || lp.ValueKind == JsonValueKind.True ||
                (lp.ValueKind == JsonValueKind.False ? false : throw new Bad(path + ".loop", "must be true or false"));
            var frames = new List<string>();
            foreach (var (f, fpath) in Array(s, path, "frames"))
            {
                string sprite = f.ValueKind == JsonValueKind.String ? f.GetString()! : throw new Bad(fpath, "must be a sprite name");
                // The clip gets only the names here; AnimatorController.BindSprites fills in the
                // sprites later. Checking now reports a missing sprite with its path.
                if (!hasSprite(sprite))
                {
                    throw new Bad(fpath, $"no sprite \"{sprite}\" in this bundle");
                }
                frames.Add(sprite);
            }
            float frameRate = Number(s, path, "frameRate", 12f);
            // Written as a negated comparison so that NaN is refused along with zero and negative
            // rates, since every comparison with NaN is false.
            if (!(frameRate > 0f) || float.IsInfinity(frameRate))
            {
                throw new Bad(path + ".frameRate", "must be a positive number");
            }
            var curves = new List<ClipCurve>();
            foreach (var (c, cpath) in Array(s, path, "curves"))
            {
                curves.Add(Curve(c, cpath));
            }
            var events = new List<AnimationEvent>();
            foreach (var (e, epath) in Array(s, path, "events"))
            {
                Members(e, epath, "time", "function", "text");
                events.Add(new AnimationEvent
                {
                    time = Number(e, epath, "time", 0f),
                    functionName = Text(e, epath, "function"),
                    stringParameter = e.TryGetProperty("text", out _) ? Text(e, epath, "text") : "",
                });
            }
            // Content may list events in any order; the clip receives them by rising time.
            events.Sort(static (a, b) => a.time.CompareTo(b.time));
            var behaviours = new List<StateBehaviourDef>();
            foreach (var (b, bpath) in Array(s, path, "behaviours"))
            {
                // Null comes back only for an unknown type that the caller allows, and that
                // behaviour is left out of the state.
                if (Behaviour(b, bpath) is { } def)
                {
                    behaviours.Add(def);
                }
            }
            var clip = new AnimationClip(name, frameRate, [.. frames], [.. curves], [.. events], loop);
            // Two hashes let a state be found by either name: for state "Run" in layer "Base" they
            // are those of "Run" and "Base.Run". AnimatorLayerDef.IndexOf accepts both.
            return new AnimatorStateDef(name, Animator.StringToHash(name), Animator.StringToHash(layerName + "." + name), speed, clip,
                [.. behaviours], Transitions(s, path, "transitions", names));
        }

        private ClipCurve Curve(JsonElement c, string path)
        {
            Members(c, path, "path", "property", "keys");
            // Without a path the curve drives the animator's own object.
            string target = c.TryGetProperty("path", out _) ? Text(c, path, "path") : "";
            string property = Text(c, path, "property");
            if (!ClipCurve.TryParse(property, out var kind))
            {
                throw new Bad(path + ".property", $"\"{property}\" is not a property a curve can drive");
            }
            var keys = new List<Keyframe>();
            foreach (var (k, kpath) in Array(c, path, "keys"))
            {
                // Slopes come as a pair or not at all, so an array of three numbers is refused.
                if (k.ValueKind != JsonValueKind.Array || k.GetArrayLength() is not (2 or 4))
                {
                    throw new Bad(kpath, "a key is [time, value] or [time, value, in slope, out slope]");
                }
                var n = k.EnumerateArray().Select((x, i) => Finite(x, $"{kpath}[{i}]")).ToArray();
                // With two numbers both slopes stay 0: [0.5, 2] is the value 2 at 0.5 seconds with
                // flat slopes. With four, the third is the slope arriving at the key and the
                // fourth the slope leaving it.
                keys.Add(n.Length == 2 ? new Keyframe(n[0], n[1]) : new Keyframe(n[0], n[1], n[2], n[3]));
            }
            if (keys.Count == 0)
            {
                throw new Bad(path + ".keys", "a curve needs a key");
            }
            return new ClipCurve(target, kind, new AnimationCurve([.. keys]));
        }

        /// <summary>
        /// Describes a behaviour without making one: the type and its field values are checked
        /// here, and StateBehaviourDef.Create makes the instances later. Null means an unknown type
        /// that was allowed.
        /// </summary>
        private StateBehaviourDef? Behaviour(JsonElement b, string path)
        {
            Members(b, path, "type", "fields");
            string typeName = Text(b, path, "type");
            var type = TypeFinder.Find(typeName, typeof(StateBehaviour));
            if (type is null)
            {
                // The allowance covers only a type that was not found. One that is found but does
                // not fit still fails below.
                return allowUnknownTypes ? null : throw new Bad(path + ".type", $"\"{typeName}\" is not a type of a loaded assembly");
            }
            // Create casts the new object to StateBehaviour, and an abstract or open generic type
            // cannot be instantiated. Refusing them here gives an error with a path instead of a
            // throw when the behaviour is made.
            if (!typeof(StateBehaviour).IsAssignableFrom(type) || type.IsAbstract || type.ContainsGenericParameters)
            {
                throw new Bad(path + ".type", $"\"{typeName}\" is not a state behaviour type");
            }
            // Pairs a field's setter with a template, not a finished value: Create calls the
            // template's own Create for each instance it fills.
            var values = new List<(Action<object, object?>, TemplateValue)>();
            if (b.TryGetProperty("fields", out var fields))
            {
                if (fields.ValueKind != JsonValueKind.Object)
                {
                    throw new Bad(path + ".fields", "must be an object");
                }
                var reader = new FieldValueReader(limits, null);
                foreach (var property in fields.EnumerateObject())
                {
                    var field = FieldSetters.Find(type, property.Name) ??
                        throw new Bad($"{path}.fields.{property.Name}", $"{type.Name} has no field \"{property.Name}\"");
                    // The field's declared type decides how the JSON value is read, so the field
                    // has to be found first.
                    if (!reader.TryRead(property.Value, field.Type, out var value, out var error))
                    {
                        throw new Bad($"{path}.fields.{property.Name}", error);
                    }
                    values.Add((field.Set, value));
                }
            }
            return new StateBehaviourDef(type, [.. values]);
        }

        /// <summary>
        /// Serves both a state's transitions and a layer's any-state transitions; the member name
        /// tells which. The states list must be that of the layer being read, because targets are
        /// stored as indexes into it.
        /// </summary>
        private AnimatorTransitionDef[] Transitions(JsonElement owner, string path, string member, List<string> states)
        {
            var list = new List<AnimatorTransitionDef>();
            foreach (var (t, tpath) in Array(owner, path, member))
            {
                Members(t, tpath, "to", "conditions", "exitTime", "offset");
                string to = Text(t, tpath, "to");
                int target = states.IndexOf(to);
                if (target < 0)
                {
                    throw new Bad(tpath + ".to", $"no state \"{to}\" in this layer");
                }
                var conditions = new List<AnimatorConditionDef>();
                foreach (var (c, cpath) in Array(t, tpath, "conditions"))
                {
                    conditions.Add(Condition(c, cpath));
                }
                // Null means that no exit time was given, which differs from 0: a transition with
                // "exitTime": 0 and no conditions passes the check below.
                float? exit = t.TryGetProperty("exitTime", out _) ? Number(t, tpath, "exitTime", 0f) : null;
                // With neither, nothing would hold the transition back, as an empty list of
                // conditions always holds.
                if (conditions.Count == 0 && exit is null)
                {
                    throw new Bad(tpath, "a transition needs a condition or an exit time");
                }
                list.Add(new AnimatorTransitionDef(target, [.. conditions], exit, Number(t, tpath, "offset", 0f)));
            }
            return [.. list];
        }

        private AnimatorConditionDef Condition(JsonElement c, string path)
        {
            Members(c, path, "parameter", "mode", "value");
            string name = Text(c, path, "parameter");
            // System.Array is written out because this class has a method named Array, which hides
            // the type's short name.
            int index = System.Array.FindIndex(_parameters, p => p.Name == name);
            if (index < 0)
            {
                throw new Bad(path + ".parameter", $"no parameter \"{name}\"");
            }
            var type = _parameters[index].Type;
            var mode = Text(c, path, "mode") switch
            {
                "if" => ConditionMode.If,
                "ifNot" => ConditionMode.IfNot,
                "greater" => ConditionMode.Greater,
                "less" => ConditionMode.Less,
                "equals" => ConditionMode.Equals,
                "notEqual" => ConditionMode.NotEqual,
                var other => throw new Bad(path + ".mode", $"\"{other}\" is not a condition mode"),
            };
            // Modes allowed for each type; the last arm is for Int. A float takes only greater and
            // less, so "equals" on a float gives false here and throws below, while the same mode
            // on an int passes.
            bool fits = type switch
            {
                AnimatorControllerParameterType.Trigger => mode == ConditionMode.If,
                AnimatorControllerParameterType.Bool => mode is ConditionMode.If or ConditionMode.IfNot,
                AnimatorControllerParameterType.Float => mode is ConditionMode.Greater or ConditionMode.Less,
                _ => mode is ConditionMode.Greater or ConditionMode.Less or ConditionMode.Equals or ConditionMode.NotEqual,
            };
            if (!fits)
            {
                throw new Bad(path + ".mode", $"\"{mode}\" does not test a {type.ToString().ToLowerInvariant()} parameter");
            }
            // The value is read for every mode and falls back to 0, so "greater" without a value
            // tests against 0.
            return new AnimatorConditionDef(index, mode, Number(c, path, "value", 0f));
        }

        /// <summary>
        /// Sends every array of the format through Items with the same length limit. New array
        /// members should be read through this too, so that the limit covers them.
        /// </summary>
        private IEnumerable<(JsonElement Item, string Path)> Array(JsonElement owner, string path, string member) =>
            Items(owner, path, member, limits.MaxArrayLength);
    }
}
