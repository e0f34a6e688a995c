namespace Pelko.Engine.Assets;

/// <summary>What an asset of a bundle is; the index names it in lower case ("template", "sprite", ...).</summary>
public enum AssetKind
{
    /// <summary>An object tree (<see cref="Pelko.Engine.Scene.SceneObject"/>) to copy into scenes.</summary>
    Template,

    /// <summary>A PNG or JPEG picture (<see cref="Pelko.Engine.Rendering.Texture"/>).</summary>
    Texture,

    /// <summary>A rectangle of a texture asset (<see cref="Assets.Sprite"/>).</summary>
    Sprite,

    /// <summary>Ogg Vorbis (<see cref="Pelko.Engine.Audio.AudioClip"/>).</summary>
    Sound,

    /// <summary>UTF-8 text (<see cref="TextAsset"/>).</summary>
    Text,

    /// <summary>Bytes (<see cref="TextAsset"/>).</summary>
    Blob,

    /// <summary>Puppet model or clip data (<see cref="PuppetData"/>).</summary>
    Puppet,

    /// <summary>A group's bundle hashes and dependencies (<see cref="BundleManifest"/>).</summary>
    Manifest,
}
