namespace Pelko.Resources;

/// <summary>Name keys of scene objects.</summary>
public class NodeKeyName
{
    public static string Level = "level";
    public static string LevelLiving = "level_living";
    public static string LevelDead = "level_dead";
    public static string FadeOut = "FadeOut";
    public static string LOD = "LOD_";
    public static string LOD_HEIGHT = "LOD_H";
    public static string LOD_LOW = "LOD_L";
    public static string BODY_LOW = "BodyLow";
}
