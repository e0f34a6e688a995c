using System.Numerics;
using Kesh;
using Pelko.App.Bridge;
using Pelko.App.Scenes;
using Pelko.App.Shell;
using Pelko.Engine.Loop;

namespace Pelko.App.Character;

// The character's opacity, changed frame by frame toward a target, and its fades and stage scaling.
public sealed partial class AvatarSystem
{
    /// <summary>The on-stage and exit scale of the alarm clock: 1.95 x 3 in single precision.</summary>
    public const float ALARM_STAGE_SCALE = 5.8500004f;

    // Opacity changes asked for since the start; whoever waits on a moment can tell whether another came meanwhile.
    private int _alphaRequests;

    /// <summary>How many opacity changes have been asked for so far.</summary>
    public int AlphaRequests => _alphaRequests;

    /// <summary>
    /// Aims the opacity at <paramref name="alpha"/>, over about 0.3 seconds when <paramref name="isSmooth"/>, else in the
    /// next frame; -1 means opacity 0 at once. The value is stored clamped to [0, 1] under "alpha" ("10004alpha" in
    /// the wallpaper scene). <paramref name="action"/> runs once the change ends; a change that a later call replaces,
    /// or that the character's end cuts short, runs its own then, so every caller hears the end of its change.
    /// </summary>
    public void SetAvatarAlpha(float alpha, bool hasFocus, bool isSmooth, KeshDelegateAssisstant.Dele? action)
    {
        _alphaRequests++;
        AnswerPendingAlpha();
        var key = ConstDefine.SHARED_PREFS_Alpha;
        if (SceneSystem.Instance?.sceneCode == ConstDefine.SCENE_TYPE_WALLPAPER)
        {
            key = ConstDefine.SHARED_PREFS_10004Alpha;
            KeshDebuger.Record("AndroidBridge -> 开始设置并储存: " + AndroidBridge.Text(alpha));
        }
        SharedPrefsManager.Instance.saveSp(key, KeshMathDefine.Clamp01(alpha));
        _setAlphaCallback = action;
        _targetAlpha = alpha;
        _isSmooth = isSmooth;
        _currentAlpha = _avatarRenderControl is { } model ? model.Opacity : _targetAlpha;
        AndroidSettingSystem.Instance?.UpdateFocus(hasFocus);
        _distanceSpeedTime = 0f;
        _startAlpha = true;
    }

    partial void _AvatarAlphaUpdate()
    {
        if (!_startAlpha)
        {
            return;
        }
        if (_targetAlpha == -1f)
        {
            if (_avatarRenderControl is { } hidden)
            {
                hidden.Opacity = 0f;
            }
            EndAlphaChange();
            return;
        }
        if (MathF.Abs(_targetAlpha - _currentAlpha) > float.Epsilon)
        {
            _distanceSpeedTime += 1f / (_alphaTime * AlphaFrameRate());
            var value = _isSmooth ? _currentAlpha + ((_targetAlpha - _currentAlpha) * KeshMathDefine.Clamp01(_distanceSpeedTime)) : _targetAlpha;
            _currentAlpha = value;
            if (_avatarRenderControl is { } model)
            {
                model.Opacity = value;
            }
            return;
        }
        EndAlphaChange();
    }

    public void _ResetAlpha()
    {
        _startAlpha = false;
        _isSmooth = false;
        _targetAlpha = 1f;
        _currentAlpha = 0f;
        _distanceSpeedTime = 0f;
    }

    /// <summary>Shows or hides the character object, sets the opacity to <paramref name="from"/> and fades it smoothly to <paramref name="to"/>.</summary>
    public void Fade(float from, float to, bool activeAvatar)
    {
        if (Avatar is null)
        {
            return;
        }
        ActiveAvatar(activeAvatar);
        _currentAlpha = from;
        if (_avatarRenderControl is { } model)
        {
            model.Opacity = from;
        }
        SetAvatarAlpha(to, AndroidSettingSystem.Instance?.alphaHasFocus ?? true, true, null);
    }

    public void ShowAvatar() => Fade(0f, 1f, true);

    /// <summary>Fades out; the object stays active.</summary>
    public void HideAvatar() => Fade(ModelOpacity(), 0f, true);

    /// <summary>Comes in large and shrinks to its scale over a second while fading in.</summary>
    public void ChangeAvatarWithOnStage()
    {
        if (Avatar is null)
        {
            return;
        }
        _avatarControl.UpdateLocalScale(Vector3.One * StageScale());
        _avatarControl.DOScaleTo(1f, 1f);
        Fade(0f, 1f, true);
    }

    /// <summary>Grows to the stage scale over 3 seconds while fading out.</summary>
    public void ChangeAvatarWithExit()
    {
        if (_avatarRenderControl is not { } model || Avatar is null)
        {
            return;
        }
        _avatarControl.DOScaleTo(StageScale(), 3f);
        Fade(model.Opacity, 0f, true);
    }

    /// <summary>The scene's character scale: the stored one in the setting and wallpaper scenes, 1.95 in the alarm clock, else 1.</summary>
    public float GetScaleByScene() => _sceneCode switch
    {
        ConstDefine.SCENE_TYPE_SETTING or ConstDefine.SCENE_TYPE_WALLPAPER => _sceneConfig.avatarScale,
        ConstDefine.SCENE_TYPE_ALARM_CLOCK => 1.95f,
        _ => 1f,
    };

    public void ActiveAvatar(bool active) => _avatarControl.ActiveAvatar(active);

    /// <summary>The host's scene-configuration sync: position and scale through the scene rules.</summary>
    public void ReSetAvatar(Vector3 avatarPosition, float avatarScale)
    {
        _avatarControl.UpdatePosition(avatarPosition);
        _avatarControl.UpdateLocalScale(Vector3.One * avatarScale);
        KeshDebuger.Record("[ 数据同步完成 ]");
    }

    private float StageScale() => _sceneCode switch
    {
        ConstDefine.SCENE_TYPE_SETTING or ConstDefine.SCENE_TYPE_WALLPAPER => 3f * _sceneConfig.avatarScale,
        ConstDefine.SCENE_TYPE_ALARM_CLOCK => ALARM_STAGE_SCALE,
        _ => 3f,
    };

    private float ModelOpacity() => _avatarRenderControl?.Opacity ?? _currentAlpha;

    // A target frame rate of 0 ends a change in its first frame; a negative one (the platform's default) steps as at 60.
    private static float AlphaFrameRate() => FrameRate.Target < 0 ? FrameRate.DefaultRate : FrameRate.Target;

    private void EndAlphaChange()
    {
        _ResetAlpha();
        AnswerPendingAlpha();
    }

    // The callback of the change under way, run once and forgotten.
    private void AnswerPendingAlpha()
    {
        var callback = _setAlphaCallback;
        _setAlphaCallback = null;
        KeshDelegateAssisstant.Invoke(callback);
    }
}
