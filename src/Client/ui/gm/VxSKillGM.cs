using System.Globalization;
using Engine;

namespace Client;

/// <summary>A developer panel: its button spawns the skill animation whose feature id is typed in the field and starts it.</summary>
public sealed class VxSKillGM : MonoBehaviour
{
    public Button? btn;
    public InputField? ipt;

    protected override void Start()
    {
        if (btn is not null && btn && ipt is not null && ipt)
        {
            btn.onClick.AddListener(Loader);
        }
    }

    /// <summary>Anything but an unsigned whole number in the field spawns nothing.</summary>
    public void Loader()
    {
        if (ipt is null || !uint.TryParse(ipt.text, NumberStyles.None, CultureInfo.InvariantCulture, out uint featureId))
        {
            return;
        }
        VxPoolManagerNew.Instance.Spawn(EmMapLoadObjType.ActorSkillAnimation, featureId, false, false, LoadOptions.LowPriority,
            (spawned, _) =>
            {
                if (spawned is not GameObject go || !go)
                {
                    Debug.LogError("技能特效加载不出来。");
                    return;
                }
                foreach (var animator in go.GetComponentsInChildren<Animator>())
                {
                    animator.Play("start", -1, 0f);
                }
            }, null);
    }
}
