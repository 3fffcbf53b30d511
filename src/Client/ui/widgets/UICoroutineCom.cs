using System.Collections;
using Engine;

namespace Client;

/// <summary>Calls an action after a wait in game time; disabling the component drops pending calls.</summary>
public sealed class UICoroutineCom : MonoBehaviour
{
    public void WaitForSeconds(float time, Action? action) => StartCoroutine(Wait(time, action));

    protected override void OnDisable() => StopAllCoroutines();

    private static IEnumerator Wait(float time, Action? action)
    {
        yield return new WaitForSeconds(time);
        action?.Invoke();
    }
}
