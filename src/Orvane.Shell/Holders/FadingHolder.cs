using System.Numerics;
using Orvane.Scripting;
using Updatable;
using Transform = Orvane.Engine.Scenes.Transform;

/// <summary>
/// A holder that fades out, optionally after a countdown, and then applies an end option, and that
/// grows in from scale 0 to the scale it was given; ticked through <see cref="UpdatableMgr"/> while
/// that runs. The image holder and both frame holders share it; how they differ is data: whether the
/// holder registers for ticks itself (the screen frame holder is ticked from its clip's start on) and
/// what its alpha and its growing transform are.
/// </summary>
public abstract class FadingHolder : AbstractGameObjectHolder, IUpdatable
{
    private GOHolderOverOption _fadeOutOverOption;
    private bool _fading;
    private bool _scaling;
    private float _doFadeOutCD;

    protected FadingHolder(string templatePath) : base(templatePath)
    {
    }

    /// <summary>Alpha lost per second while fading.</summary>
    [Script] public float FadeOutSpeed { get; set; } = 1.2f;

    /// <summary>Scale gained per second while growing in.</summary>
    [Script] public float ScaleInSpeed { get; set; } = 10;

    /// <summary>Where a scale-in ends; (0, 0) until the holder is given a scale.</summary>
    protected Vector2 TargetScale { get; set; }

    /// <summary>The alpha the fade lowers; the setter keeps it within 0 and 1.</summary>
    protected abstract float FadeAlpha { get; set; }

    /// <summary>The transform a scale-in grows.</summary>
    protected abstract Transform GrowingTransform { get; }

    /// <summary>
    /// True for a holder that is ticked for as long as it lives, so that its effects neither register
    /// nor unregister it; false for one ticked only while an effect runs.
    /// </summary>
    protected virtual bool TickedWhileIdle => false;

    private bool Running => _fading || _scaling || _doFadeOutCD > 0;

    /// <summary>Starts the fade from alpha 1; at alpha 0 the holder applies <paramref name="overOption"/>.</summary>
    [Script]
    public void DoFadeOut(int overOption)
    {
        if (Ended) return;
        _fading = true;
        _fadeOutOverOption = (GOHolderOverOption)overOption;
        FadeAlpha = 1;
        Register();
    }

    /// <summary>Grows the holder from scale 0 to the scale it was given.</summary>
    [Script]
    public void DoScaleIn()
    {
        if (Ended) return;
        _scaling = true;
        GrowingTransform.LocalScale = new Vector3(0, 0, 1);
        Register();
    }

    /// <summary>One tick: the countdown, the fade and the scale-in, in this order.</summary>
    [Script]
    public virtual void Update(float deltaTime)
    {
        if (Ended) return;
        if (!TickedWhileIdle && !Running)
        {
            UpdatableMgr.Inst.TryOff(this);
            return;
        }

        OnTick();
        if (_doFadeOutCD > 0)
        {
            _doFadeOutCD -= deltaTime;
            if (_doFadeOutCD <= 0)
            {
                _doFadeOutCD = 0;
                DoFadeOut((int)_fadeOutOverOption);
            }
        }

        if (_fading && !StepFade(deltaTime)) return;
        if (_scaling) StepScaleIn(deltaTime);
    }

    /// <summary>Arms a fade that starts <paramref name="cd"/> seconds from now; 0 or less starts nothing.</summary>
    protected void ArmFadeOut(float cd, int overOption)
    {
        if (Ended) return;
        _doFadeOutCD = cd;
        _fadeOutOverOption = (GOHolderOverOption)overOption;
        Register();
    }

    /// <summary>Runs first in every tick of a live holder.</summary>
    protected virtual void OnTick()
    {
    }

    /// <summary>Every effect ends with the binding, recycled or destroyed.</summary>
    protected override void OnEnded() => StopEffects();

    // False when the end option took the holder's instance away.
    private bool StepFade(float deltaTime)
    {
        if (FadeAlpha > 0)
        {
            FadeAlpha -= FadeOutSpeed * deltaTime;
            return true;
        }

        _fading = false;
        if (!TickedWhileIdle) UpdatableMgr.Inst.TryOff(this);
        ApplyOverOption(_fadeOutOverOption);
        return _fadeOutOverOption is not (GOHolderOverOption.Recycle or GOHolderOverOption.RecycleAndRemoveFromParent or GOHolderOverOption.Destory);
    }

    private void StepScaleIn(float deltaTime)
    {
        var growing = GrowingTransform;
        var x = growing.LocalScale.X;
        if (x < TargetScale.X)
        {
            var grown = x + ScaleInSpeed * deltaTime;
            growing.LocalScale = new Vector3(grown, grown, 1);
        }
        else
        {
            growing.LocalScale = new Vector3(TargetScale, 1);
            _scaling = false;
        }
    }

    private void Register()
    {
        if (!TickedWhileIdle) UpdatableMgr.Inst.TryOn(this);
    }

    private void StopEffects()
    {
        _fading = false;
        _scaling = false;
        _doFadeOutCD = 0;
    }
}
