namespace Pelko.App.Bridge;

/// <summary>The route by which the action machine reports action start, completion and error to the host.</summary>
public sealed class GameCallbackManager
{
    private static GameCallbackManager? _instance;

    public static GameCallbackManager Instance => _instance ??= new GameCallbackManager();

    public void StartPlayerAnimation(int code, float duration, int mid) => AndroidBridge.Instance?.startPlayerAnimation(code, duration, mid);

    public void CompletePlayAnimation(int code, int mid) => AndroidBridge.Instance?.completePlayAnimation(code, mid);

    public void ErrorPlayAnimation(int code, int mid) => AndroidBridge.Instance?.errorPlayAnimation(code, mid);
}
