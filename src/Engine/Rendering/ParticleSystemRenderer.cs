namespace Engine;

/// <summary>
/// Draws the particles of the <see cref="ParticleSystem"/> on its object as squares of its
/// material's main texture, tinted by the start colour and the material colour, at its own sorting
/// layer and order.
/// </summary>
public sealed class ParticleSystemRenderer : Renderer
{
    [NonSerialized]
    private ParticleSystem? _system;

    internal override Texture? MainTexture => EffectiveMaterial.mainTexture;

    internal override void BuildQuads(QuadBuffer buffer)
    {
        _system = _system ? _system : GetComponent<ParticleSystem>();
        if (_system is { } system && system && system.isActiveAndEnabled)
        {
            system.BuildQuads(buffer, EffectiveMaterial.color);
        }
    }
}
