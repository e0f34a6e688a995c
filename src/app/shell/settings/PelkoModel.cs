/*
 * Plain mutable state that SharedPrefsManager reads through its Get methods and changes through
 * its Update methods.
 */
namespace Pelko.App.Shell;

/// <summary>The in-memory settings model; nothing stores or loads it.</summary>
public sealed class PelkoModel
{
    public int wallpaper;
    public bool isMute;
    /// <summary>
    /// GetFramerate falls back to 30 only when the whole model is null; a 0 here is returned as 0.
    /// </summary>
    public int frameRate;
    public string? idleActionArray;

    /// <summary>0..1.</summary>
    public float voiceValue;

    public PelkoModel()
    {
    }

    public PelkoModel(int wallpaper, bool isMute, int frameRate, string? idleActionArray, float voiceValue)
    {
        this.wallpaper = wallpaper;
        this.isMute = isMute;
        this.frameRate = frameRate;
        this.idleActionArray = idleActionArray;
        this.voiceValue = voiceValue;
    }
}
