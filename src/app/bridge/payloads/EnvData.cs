namespace Pelko.App.Bridge;

/// <summary>The environment that initEnv sets up.</summary>
public sealed class EnvData
{
    public string? sceneCode;
    public string? avatarCode;
    public string? isLookAt;
    public string? bgPath;

    /// <summary>1: the character stays hidden once the environment is ready.</summary>
    public int isShow;

    public List<string>? spaceBgs;
    public int mId;
}
