/*
 * Hides listed drawables of a newly placed character by scaling them to zero, then scales them
 * back to one after a short wait. UpdateSpecialStatus gets the paths from HiddenPaths, which picks
 * a text asset, a fixed list or a generated range by character code. Codes without a list get an
 * empty array, and nothing is scheduled for them.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Pelko.App.Shell;
using Pelko.Engine.Assets;
using Pelko.Engine.Puppet;
using Pelko.Engine.Scene;

namespace Pelko.App.Character;

public sealed partial class AvatarController
{
    /// <summary>Seconds, scaled, that the listed drawables stay hidden after placement.</summary>
    public const float HIDDEN_SECONDS = 0.2f;

    /// <summary>The built-in text that lists the hidden drawables of 20001, one a line.</summary>
    public const string NODE_20001 = "node20001";

    private static readonly string[] Hidden20002 = ["Drawables/wenhao", "Drawables/ArtMesh25", "Drawables/ArtMesh260", "Drawables/ArtMesh352"];

    /// <summary>
    /// Built on first use and shared by later calls, so callers must not change the array.
    /// </summary>
    private static string[]? s_hidden20003;

    /// <summary>Hides some drawables of three characters for their first 0.2 seconds.</summary>
    public void UpdateSpecialStatus(int avatarCode)
    {
        if (Avatar is not { } avatar)
        {
            return;
        }
        var paths = HiddenPaths(avatarCode);
        if (paths.Length == 0)
        {
            return;
        }
        foreach (var path in paths)
        {
            // A path the character lacks is skipped, so a list may name more than the model has.
            if (avatar.Find(path) is { } part)
            {
                part.Transform.LocalScale = Vector3.Zero;
            }
        }
        // The closure keeps the instance and paths of this call, which lets it compare them with
        // the character present when the wait ends.
        WaitTimeManager.instance?.BeginOnce(HIDDEN_SECONDS, () =>
        {
            // The character may have been destroyed or replaced meanwhile.
            if (Avatar != avatar)
            {
                return;
            }
            foreach (var path in paths)
            {
                if (avatar.Find(path) is { } part)
                {
                    // The earlier scale is not recorded, so list only drawables whose normal scale
                    // is one.
                    part.Transform.LocalScale = Vector3.One;
                }
            }
        });
    }

    private static string[] HiddenPaths(int avatarCode) => avatarCode switch
    {
        20001 => Listed20001(),
        20002 => Hidden20002,
        20003 => s_hidden20003 ??= Range20003(),
        _ => [],
    };

    private static string[] Listed20001()
    {
        // Without the text asset the empty result means nothing is hidden.
        if (BuiltInResources.Load<TextAsset>(NODE_20001) is not { } text)
        {
            return [];
        }
        var lines = text.Text.Split('\n');
        var paths = new string[lines.Length];
        for (var i = 0; i < lines.Length; i++)
        {
            // Stripping the carriage return matters for text with Windows line ends: "ArtMesh12\r"
            // would otherwise match no child. Spaces and tabs go as well, even inside a name.
            paths[i] = Puppet.DrawablesChild + "/" + lines[i].Replace("\n", string.Empty).Replace(" ", string.Empty).Replace("\t", string.Empty).Replace("\r", string.Empty);
        }
        return paths;
    }

    // ArtMesh226 to ArtMesh266 without ArtMesh231: 40 names.
    private static string[] Range20003()
    {
        var names = new List<string>(40);
        var builder = new StringBuilder(40);
        for (var i = 226; i <= 266; i++)
        {
            if (i == 231)
            {
                continue;
            }
            // Clearing first keeps the names apart; 226 gives "Drawables/ArtMesh226".
            builder.Clear().Append("Drawables/ArtMesh").Append(i.ToString(CultureInfo.InvariantCulture));
            names.Add(builder.ToString());
        }
        return names.ToArray();
    }
}
