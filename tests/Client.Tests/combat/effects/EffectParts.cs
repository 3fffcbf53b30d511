/*
 * Assembles in memory the objects an effect part needs to play: the part with its sprite and
 * animator, and the actors it can anchor to. Part builds a fresh animator controller from the
 * Graph text through AnimatorControllerReader, so a reader error fails the calling test. Actor
 * returns a transform that a cast record can name as caster or target, with Point supplying its
 * attack points. Shown reads visibility off the sprite child, not off the part's own object.
 */
using System.Numerics;
using System.Text;
using Client;
using Engine;

namespace Client.Tests.combat.effects;

/// <summary>Effect parts and actors built in code for the part tests.</summary>
internal static class EffectParts
{
    /// <summary>
    /// Tests read these parameter names back from the animator: magicindex for the direction of a
    /// part and bombstart for a hit.
    /// </summary>
    private const string Graph = """
        { "parameters": [ { "name": "magicindex", "type": "int" }, { "name": "bombstart", "type": "trigger" } ],
          "layers": [ { "name": "Base", "default": "start", "states": [
            { "name": "start", "transitions": [ { "to": "bomb", "conditions": [ { "parameter": "bombstart", "mode": "if" } ] } ] },
            { "name": "bomb", "loop": false } ] } ] }
        """;

    public static AnimatorController Controller()
    {
        Assert.True(AnimatorControllerReader.TryRead("fx", Encoding.UTF8.GetBytes(Graph), BundleLimits.Default, _ => false,
            out var controller, out var error), error);
        return controller!;
    }

    /// <summary>A part on its own object, drawing through an animated sprite on a child "sprite".</summary>
    public static T Part<T>(string name = "part") where T : VxEffectMode2DBase
    {
        var go = new GameObject(name);
        var sprite = new GameObject("sprite");
        sprite.transform.SetParent(go.transform, false);
        sprite.AddComponent<SpriteRenderer>();
        var animator = sprite.AddComponent<Animator>();
        animator.runtimeAnimatorController = Controller();
        var part = go.AddComponent<T>();
        part.animator = animator;
        return part;
    }

    /// <summary>An actor object at <paramref name="at"/> with attack points above it and its facing.</summary>
    public static Transform Actor(string name, Vector3 at, EFaceDir facing = EFaceDir.None, bool points = true)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        go.AddComponent<VxActorBindData>().eFaceDir = facing;
        if (points)
        {
            var visual = new GameObject("visual");
            visual.transform.SetParent(go.transform, false);
            var bind = visual.AddComponent<VxActorTrmBindData>();
            // The position tests rely on these heights: an actor at y 3 has its attack point at
            // 3.5 and its bottom point at 3.1.
            bind.m_AttackTrm = Point(visual.transform, "attack", new Vector3(0f, 0.5f, 0f));
            bind.m_AttackBttomTrm = Point(visual.transform, "bottom", new Vector3(0f, 0.1f, 0f));
        }
        return go.transform;
    }

    private static Transform Point(Transform parent, string name, Vector3 local)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = local;
        return go.transform;
    }

    public static bool Shown(VxEffectMode2DBase part) => part.animator!.gameObject.activeInHierarchy;
}
