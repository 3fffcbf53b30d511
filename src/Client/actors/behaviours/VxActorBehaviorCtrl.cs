/*
 * Holds an actor's behaviours in an array indexed by emBehavior and passes calls on to them. The
 * first Init joins actor kind, behaviour and role into class names, finds those classes by
 * reflection and creates them; a missing class leaves its slot empty. InitCom then readies the do
 * objects for their animators, DoBehavior runs one behaviour, and Release drops the animators
 * until the next InitCom. Class lookups are shared by all controllers through s_types.
 */
using Engine;

namespace Client;

/// <summary>One behaviour triple per <see cref="emBehavior"/>, made by class name from the actor kind, so a kind gets exactly the classes that exist for it.</summary>
public class VxActorBehaviorCtrl : MonoBehaviour
{
    /// <summary>
    /// These strings are pieces of class names: "Build" + "Beaten" + "Checker" finds
    /// BuildBeatenChecker. Their spelling, "Deadth" included, must match the classes, or the lookup
    /// finds nothing and the behaviour drops out without an error.
    /// </summary>
    public const string STR_HERO_MAPTYPE = "Hero";
    public const string STR_SOLIDER_MAPTYPE = "Soldier";
    public const string STR_NPC_MAPTYPE = "Npc";
    public const string STR_BUILD_MAPTYPE = "Build";
    public const string STR_IDLE_BEHAVIORTYPE = "Idle";
    public const string STR_MOVE_BEHAVIORTYPE = "Move";
    public const string STR_ATTACK_BEHAVIORTYPE = "Attack";
    public const string STR_DEADTH_BEHAVIORTYPE = "Deadth";
    public const string STR_BEATEN_BEHAVIORTYPE = "Beaten";
    public const string STR_DASH_BEHAVIORTYPE = "Dash";
    public const string STR_Building_BEHAVIORTYPE = "Building";

    private BehaviorContainer[]? mVxActorBehaviorBaseArray;

    // Class lookups by name are made once per name for the process.
    private static readonly Dictionary<string, Type?> s_types = new(StringComparer.Ordinal);

    public void Init(VxActorBase actorBase)
    {
        // A second Init only binds the existing objects to the new actor. Their classes still
        // follow the kind of the first actor, so a controller must be reused for the same kind.
        if (mVxActorBehaviorBaseArray is not null)
        {
            foreach (var container in mVxActorBehaviorBaseArray)
            {
                container.Init(actorBase);
            }
            return;
        }
        var containers = new BehaviorContainer[(int)emBehavior.emMaxNum];
        // The enum value is the array index, so a behaviour needs a value from 0 up to, but not
        // including, emMaxNum to get a slot.
        for (int id = 0; id < containers.Length; id++)
        {
            var behavior = (emBehavior)id;
            var container = new BehaviorContainer
            {
                behavior = Make<VxActorBehaviorBase>(GetBehaviorBase(behavior, actorBase.actorType)),
                checker = Make<VxBehaviorCheckerBase>(GetBehaviorChecker(behavior, actorBase.actorType)),
                actrDo = Make<VxActorDoBase>(GetBehaviorDo(behavior, actorBase.actorType)),
            };
            container.Init(actorBase);
            containers[id] = container;
        }
        mVxActorBehaviorBaseArray = containers;
    }

    public void InitCom(VxActorBase actor)
    {
        foreach (var container in mVxActorBehaviorBaseArray ?? [])
        {
            container.InitCom(actor);
        }
    }

    /// <summary>
    /// False does not mean refused: it also comes back for an unknown id, before Init, for a slot
    /// without a behaviour object, and, with the base behaviour class, after any action other than
    /// a move. A slot without a behaviour object does not run its do object either.
    /// </summary>
    public bool DoBehavior(emBehavior behaviorType, bool bCheck, VxActorBindData? mVxActorBindData, BehaviorParams? args)
    {
        int id = (int)behaviorType;
        if (mVxActorBehaviorBaseArray is not { } containers || id < 0 || id >= containers.Length)
        {
            return false;
        }
        return containers[id].DoBehavior(mVxActorBindData, bCheck, args);
    }

    public VxBehaviorCheckerBase? GetBehaviorChecker(emBehavior bhvType, bool b)
    {
        int id = (int)bhvType;
        // Passing false for b gives null without a lookup. The static overload that takes an actor
        // kind returns a class name instead.
        return b && mVxActorBehaviorBaseArray is { } containers && id >= 0 && id < containers.Length ? containers[id].checker : null;
    }

    public BehaviorContainer? GetContainer(emBehavior behavior)
    {
        int id = (int)behavior;
        // The container is a struct, so the caller gets a copy: its objects are the live ones, but
        // setting a field on it does not change the array.
        return mVxActorBehaviorBaseArray is { } containers && id >= 0 && id < containers.Length ? containers[id] : null;
    }

    /// <summary>
    /// The containers stay in place, so the actor can be activated again with InitCom without
    /// creating the objects anew.
    /// </summary>
    public void Release()
    {
        foreach (var container in mVxActorBehaviorBaseArray ?? [])
        {
            container.Release();
        }
    }

    protected override void OnDestroy()
    {
        foreach (var container in mVxActorBehaviorBaseArray ?? [])
        {
            container.OnTeardown();
        }
    }

    /// <summary>
    /// CRET_SOLDIER with emMove gives "SoldierMove". A kind or behaviour without a string adds
    /// nothing, so the shorter name is looked up like any other.
    /// </summary>
    public static string GetBehavior(emBehavior behavior, emMapObjType actorType) => KindPart(actorType) + BehaviourPart(behavior);

    public static string GetBehaviorBase(emBehavior behavior, emMapObjType actorType) => GetBehavior(behavior, actorType) + "Behavior";

    public static string GetBehaviorChecker(emBehavior behavior, emMapObjType actorType) => GetBehavior(behavior, actorType) + "Checker";

    public static string GetBehaviorDo(emBehavior behavior, emMapObjType actorType) => GetBehavior(behavior, actorType) + "Do";

    private static string KindPart(emMapObjType actorType) => actorType switch
    {
        emMapObjType.CRET_HERO => STR_HERO_MAPTYPE,
        emMapObjType.CRET_SOLDIER => STR_SOLIDER_MAPTYPE,
        emMapObjType.CRET_NPC => STR_NPC_MAPTYPE,
        emMapObjType.CRET_BUILD => STR_BUILD_MAPTYPE,
        _ => "",
    };

    private static string BehaviourPart(emBehavior behavior) => behavior switch
    {
        emBehavior.emIdle => STR_IDLE_BEHAVIORTYPE,
        emBehavior.emMove => STR_MOVE_BEHAVIORTYPE,
        emBehavior.emAttack => STR_ATTACK_BEHAVIORTYPE,
        emBehavior.emDeadth => STR_DEADTH_BEHAVIORTYPE,
        emBehavior.emBeaten => STR_BEATEN_BEHAVIORTYPE,
        emBehavior.emDash => STR_DASH_BEHAVIORTYPE,
        emBehavior.emBuilding => STR_Building_BEHAVIORTYPE,
        _ => "",
    };

    // The names are built from our own constants only; a class of another base is dropped.
    private static T? Make<T>(string name) where T : class
    {
        var type = Find(name);
        // Activator needs a concrete class with a public constructor without parameters; anything
        // else yields null and leaves the slot empty.
        return type is not null && typeof(T).IsAssignableFrom(type) && !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) is not null
            ? (T?)Activator.CreateInstance(type)
            : null;
    }

    private static Type? Find(string name)
    {
        // The lock covers only the cache, not the slow search, so two threads may search for the
        // same name at once; both then store their result.
        lock (s_types)
        {
            if (s_types.TryGetValue(name, out var known))
            {
                return known;
            }
        }
        var own = typeof(VxActorBehaviorCtrl).Assembly;
        // Searches the exact name in this namespace, then the simple name anywhere in this
        // assembly, then the other loaded assemblies. The first match is final, even if Make then
        // rejects it for its base class. An assembly that loads only in part still offers the
        // types that did load.
        var type = own.GetType(typeof(VxActorBehaviorCtrl).Namespace + "." + name) ??
            own.GetTypes().FirstOrDefault(t => t.Name == name) ??
            AppDomain.CurrentDomain.GetAssemblies().Where(a => a != own && !a.IsDynamic)
                .SelectMany(a => { try { return a.GetTypes(); } catch (System.Reflection.ReflectionTypeLoadException e) { return e.Types.OfType<Type>(); } })
                .FirstOrDefault(t => t.Name == name);
        lock (s_types)
        {
            // A miss is stored as null too, which spares the costly search next time; a class from
            // an assembly loaded later is then not found under that name.
            s_types[name] = type;
        }
        return type;
    }
}
