using System.Globalization;
using Kesh;
using Pelko.Engine.Animation;
using Pelko.Engine.Loop;

namespace Pelko.App.Character;

public sealed partial class AvatarSystem
{
    private static readonly (int Code, string Clip, int TouchId)[] IdleTable =
    [
        (20001, "a-qel-action-70", 19),
        (20002, "b-qel-action-70", 118),
        (20003, "c-qel-action-21", 220),
        (20004, "d-qel-action-10", 310),
        (20005, "e-qel-action-9", 403),
        (20006, "f-qel-action-8", 500),
        (20007, "g-qel-action-8", 601),
    ];

    private readonly List<AnimatorClipInfo> _idleClips = new();

    /// <summary>Sets the idle list and switches it on; the two arrays pair up by index.</summary>
    public void SetCharacterActions(int[] actionIDArray, int[] midArray)
    {
        _actionFreeList.Clear();
        _midFreeList.Clear();
        for (var i = 0; i < actionIDArray.Length; i++)
        {
            _actionFreeList.Add(actionIDArray[i]);
            // A missing request id plays the entry without reports.
            _midFreeList.Add(i < midArray.Length ? midArray[i] : -1);
        }
        _currentFreeIndex = 0;
        _isSetFreeAction = true;
    }

    /// <summary>"a&amp;b&amp;c": replaces the idle list's action IDs; request ids, index and switch stay.</summary>
    public void _SetCharacterActions(string? actionCodeArray)
    {
        if (actionCodeArray is null)
        {
            return;
        }
        intArray.Clear();
        foreach (var piece in actionCodeArray.Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
            {
                KeshDebuger.Error("AvatarSystem._SetCharacterActions actionCodeArray: " + actionCodeArray);
                return;
            }
            intArray.Add(id);
        }
        if (intArray.Count > 0)
        {
            _actionFreeList.Clear();
            _actionFreeList.AddRange(intArray);
        }
    }

    public void StopCharactersFreeActions()
    {
        _isSetFreeAction = false;
        _actionFreeList.Clear();
        _midFreeList.Clear();
    }

    public void FirstFree() => _currentFreeIndex = 0;

    public void NextFree()
    {
        _currentFreeIndex = _currentFreeIndex + 1 < _actionFreeList.Count ? _currentFreeIndex + 1 : 0;
        CurrentFree();
    }

    public void CurrentFree()
    {
        if (_currentFreeIndex < _actionFreeList.Count)
        {
            var mid = _currentFreeIndex < _midFreeList.Count ? _midFreeList[_currentFreeIndex] : -1;
            PlayCharacterAction(_actionFreeList[_currentFreeIndex], 0, mid);
        }
    }

    /// <summary>The idle timer: after 10 seconds of standby the next idle entry plays.</summary>
    public void _UpdateFreeCoolDown()
    {
        if (!_isFree || !_isSetFreeAction)
        {
            return;
        }
        _currentFreeTime += Time.DeltaTime;
        if (_currentFreeTime >= _freeMaxTime)
        {
            _currentFreeTime = 0f;
            if (_actionFreeList.Count > 0 && _midFreeList.Count > 0)
            {
                NextFree();
            }
        }
    }

    /// <summary>The idle touch id of the character; sets <see cref="idleActionName"/>.</summary>
    public int GetIdleIDByAvatarCode()
    {
        foreach (var (code, clip, touchId) in IdleTable)
        {
            if (code == _currentAvatarCode)
            {
                idleActionName = clip;
                return touchId;
            }
        }
        _idleClips.Clear();
        _avatarAnim?.GetCurrentClipInfo(_idleClips);
        // Before the animator reports a clip there is no idle clip, and the default touch id stands.
        idleActionName = _idleClips.Count > 0 ? _idleClips[0].ClipName : null;
        EngineLog.Log("idle=" + idleActionName);
        return ConfigManager.Instance?.getTouchColliderID(idleActionName) ?? ConfigManager.DEFAULT_TOUCH_ID;
    }
}
