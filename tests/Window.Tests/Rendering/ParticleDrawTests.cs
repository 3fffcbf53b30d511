/*
 * Draws a burst of particles at the same spot as a large red square and a small blue one, then
 * reads single pixels to see which is on top. All three share the sorting layer "Actor", so only
 * the sorting order decides. The test moves the particle renderer from between the squares to
 * behind both and then in front of both, capturing a new frame after each change.
 */
using System.Numerics;
using Engine;

namespace Window.Tests.Rendering;

[Collection("Window")]
[Trait("Category", "Window")]
public sealed class ParticleDrawTests(WindowFixture fixture)
{
    [Fact]
    public void Particles_draw_between_two_sprites_by_their_sorting_order()
    {
        using var engine = new WindowEngine(fixture);
        engine.Square("back", Vector3.Zero, 120, "Actor", 0, Color.red);
        engine.Square("front", Vector3.Zero, 20, "Actor", 2, Color.blue);
        var go = new GameObject("sparks");
        var sparks = go.AddComponent<ParticleSystem>(p =>
        {
            // With no steady emission the burst is the only source, so the count below is exactly
            // 3.
            p.emissionRate = 0;
            p.startSpeed = 0;
            p.startSize = 0.4f; // 40 pixels
            p.startColor = Color.green;
            p.bursts = [new ParticleBurst(0, 3)];
            p.useAutoRandomSeed = false;
        });
        var renderer = go.GetComponent<ParticleSystemRenderer>()!;
        renderer.sortingLayerName = "Actor";
        renderer.sortingOrder = 1;
        var shot = engine.Capture();
        Assert.Equal(3, sparks.particleCount);
        float cx = WindowFixture.Width / 2f, cy = WindowFixture.Height / 2f;
        WindowEngine.Near(new Color32(0, 0, 255, 255), WindowEngine.At(shot, cx, cy));      // the front sprite over the particles
        // 15 pixels out lies past the front square's half width of 10 but inside the particles'
        // 20.
        WindowEngine.Near(new Color32(0, 255, 0, 255), WindowEngine.At(shot, cx + 15, cy)); // the particles over the back sprite
        WindowEngine.Near(new Color32(0, 255, 0, 255), WindowEngine.At(shot, cx - 5, cy + 17));
        WindowEngine.Near(new Color32(255, 0, 0, 255), WindowEngine.At(shot, cx + 40, cy));  // the back sprite round them

        // Behind the back sprite they vanish; in front of the front one they cover it.
        renderer.sortingOrder = -1;
        shot = engine.Capture();
        WindowEngine.Near(new Color32(255, 0, 0, 255), WindowEngine.At(shot, cx + 15, cy));
        renderer.sortingOrder = 3;
        shot = engine.Capture();
        WindowEngine.Near(new Color32(0, 255, 0, 255), WindowEngine.At(shot, cx, cy));
    }
}
