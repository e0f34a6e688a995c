namespace Pelko.App.Bridge;

/// <summary>The body of the region answer: four corner texts, upper left, upper right, lower left, lower right.</summary>
public sealed class AvatarTouchArea
{
    public List<string> coordinate = new();
}
