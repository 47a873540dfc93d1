using static Zorvane.Engine.Tests.Effects.ParticleKit;

namespace Zorvane.Engine.Tests.Effects;

public class ParticleEffectTests
{
    [Fact]
    public void An_effect_drives_every_system_below_it_and_lasts_as_long_as_the_longest()
    {
        var scene = Scene();
        var root = scene.CreateObject("fx");
        var effect = root.AddComponent<ParticleEffect>();
        var ring = MakeSystem(scene, "ring", p => { (p.Duration, p.StartLifetime) = (0.5f, 0.5f); p.Bursts.Add(new ParticleBurst(0, 2)); });
        var dust = MakeSystem(scene, "dust", p => { (p.Duration, p.StartLifetime, p.StartDelay) = (1f, ParticleValue.Between(0.2f, 0.9f), 0.1f); p.Bursts.Add(new ParticleBurst(0, 3)); });
        ring.Transform.SetParent(root.Transform);
        dust.Transform.SetParent(ring.Transform);
        dust.GameObject.SetActive(false);

        Assert.Equal(2f, effect.Lifetime, 4);
        effect.Play();
        Assert.True(ring.IsPlaying && dust.IsPlaying);
        scene.Step();
        Assert.True(effect.IsAlive);
        effect.Stop();
        Assert.True(effect.IsAlive); // ring's particles live on
        effect.Clear();
        Assert.False(effect.IsAlive);
    }
}
