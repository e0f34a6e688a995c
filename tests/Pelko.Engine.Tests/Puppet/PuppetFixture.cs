using Pelko.Engine.Animation;
using Pelko.Engine.Particles;
using Pelko.Engine.Puppet;
using Pelko.Engine.Rendering;
using PuppetComponent = Pelko.Engine.Puppet.Puppet;

namespace Pelko.Engine.Tests.Puppet;

/// <summary>An engine fixture that also empties the stepped lists of puppets, animators, look controllers and particles.</summary>
public abstract class PuppetFixture : EngineFixture, IDisposable
{
    protected PuppetFixture()
    {
        ResetFigures();
    }

    public new void Dispose()
    {
        ResetFigures();
        base.Dispose();
    }

    private static void ResetFigures()
    {
        PuppetComponent.ResetAll();
        Animator.ResetAll();
        LookController.ResetAll();
        ParticleSystem.ResetAll();
        FrameRenderer.Reset();
    }
}
