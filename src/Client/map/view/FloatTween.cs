using System.Collections;
using Engine;

namespace Client;

/// <summary>A float eased linearly from one value to another on scaled time, as a routine of its owner.</summary>
internal static class FloatTween
{
    public static IEnumerator Run(float from, float to, float duration, float delay, Action<float> onStep, Action onComplete)
    {
        if (delay > 0f)
        {
            yield return new WaitForSeconds(delay);
        }
        float elapsed = 0f;
        while (true)
        {
            yield return null;
            elapsed += Time.deltaTime;
            float t = duration <= 0f ? 1f : Math.Min(1f, elapsed / duration);
            onStep(from + (to - from) * t);
            if (t >= 1f)
            {
                break;
            }
        }
        onComplete();
    }
}
