namespace Engine;

/// <summary>Fades and blocks a whole subtree of canvas elements at once.</summary>
public sealed class CanvasGroup : MonoBehaviour
{
    public float alpha { get; set; } = 1f;

    public bool blocksRaycasts { get; set; } = true;

    public bool interactable { get; set; } = true;
}
