using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Pelko.Engine.Animation;
using Pelko.Engine.Assets;
using Pelko.Engine.Puppet;
using Pelko.Packer.Content;

namespace Pelko.Packer.Characters;

/// <summary>
/// Expands a look's short animator into the engine's controller: the idle state and one state a motion, each
/// entered from any state by the trigger of its name, each clip read from the shared motion library and named
/// as the look's rows measure it. The same files always give the same bytes.
/// </summary>
internal static class MotionLibrary
{
    public const string IdleState = "idle";

    /// <summary>Whether the asset is a short animator this expands (it names a library); other puppet data is copied as it is.</summary>
    public static bool Expands(ContentFolder content, AssetSource asset) =>
        asset.TypeName == nameof(AnimatorControllerData) && Read(content, asset.File) is { Library.Length: > 0 };

    /// <summary>SHA-256 over the controller and every motion file it names; of the file alone for other puppet data.</summary>
    public static string Hash(ContentFolder content, string file)
    {
        if (Read(content, file) is not { Library.Length: > 0 } controller)
        {
            return content.Hash(file);
        }
        var text = new StringBuilder();
        foreach (var input in MotionFiles(file, controller).Select(m => m.File).Prepend(file).Distinct(StringComparer.Ordinal))
        {
            text.Append(input).Append('\t').Append(input.Length > 0 && content.Exists(input) ? content.Hash(input) : "-").Append('\n');
        }
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())));
    }

    /// <summary>Adds the expanded controller under the asset's name; false after an error (added).</summary>
    public static bool Add(ContentFolder content, PackErrors errors, BundleWriter writer, AssetSource asset)
    {
        if (Expand(content, asset.File, out var reasons) is not { } data)
        {
            foreach (var reason in reasons)
            {
                errors.Add(asset.File, reason);
            }
            return false;
        }
        writer.AddPuppet(asset.Name, nameof(AnimatorControllerData), Encoding.UTF8.GetString(PuppetJson.Write(data)));
        return true;
    }

    /// <summary>The controller the file makes, or null with the reasons it cannot be made.</summary>
    public static AnimatorControllerData? Expand(ContentFolder content, string file, out List<string> reasons)
    {
        reasons = [];
        var controller = Read(content, file, reasons);
        if (controller is null)
        {
            return null;
        }
        if (controller.Name.Length == 0 || controller.Idle.Length == 0)
        {
            reasons.Add("the animator needs a \"name\" and the \"idle\" clip's name");
        }
        var data = new AnimatorControllerData { Name = controller.Name, DefaultState = IdleState };
        var states = new HashSet<string>(StringComparer.Ordinal);
        var clips = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (state, clip, motion, motionFile) in MotionFiles(file, controller))
        {
            if (state.Length == 0 || clip.Length == 0)
            {
                reasons.Add("every state needs a \"state\" and a \"clip\" name");
                continue;
            }
            if (!states.Add(state))
            {
                reasons.Add($"state \"{state}\" is given twice");
            }
            if (!clips.Add(clip))
            {
                reasons.Add($"clip \"{clip}\" is given twice: a look-up by name finds only the first");
            }
            if (Motion(content, motionFile, motion, reasons) is not { } played)
            {
                continue;
            }
            played.Name = clip;
            data.States.Add(new AnimatorStateData { Name = state, Clip = clip });
            data.Transitions.Add(new TransitionData { Trigger = state, To = state });
            data.Clips.Add(played);
        }
        return reasons.Count == 0 ? data : null;
    }

    // The idle state first, then the file's states in order, each with the library file of its motion
    // (empty when the library leaves the content folder).
    private static IEnumerable<(string State, string Clip, string Motion, string File)> MotionFiles(string file, ControllerFile controller)
    {
        var library = ContentFolder.Resolve(file, controller.Library, out _);
        var states = controller.States.Select(s => (s.State, s.Clip, Motion: s.Motion.Length > 0 ? s.Motion : s.State))
            .Prepend((State: IdleState, Clip: controller.Idle, Motion: IdleState));
        foreach (var (state, clip, motion) in states)
        {
            var name = library is null || motion.Length == 0 || motion.Contains('/') || motion.Contains('\\') || motion.StartsWith('.')
                ? ""
                : library + "/" + motion + ".json";
            yield return (state, clip, motion, name);
        }
    }

    private static AnimationClipData? Motion(ContentFolder content, string file, string motion, List<string> reasons)
    {
        if (file.Length == 0 || !content.Exists(file))
        {
            reasons.Add($"motion \"{motion}\" is not in the library (\"{(file.Length > 0 ? file : motion)}\")");
            return null;
        }
        try
        {
            var clip = JsonSerializer.Deserialize<AnimationClipData>(Strip(content.ReadAllBytes(file)), PuppetJson.Options);
            if (clip is null || clip.Length <= 0f || clip.Parameters.Any(c => c.Keys.Count == 0) || clip.Drawables.Any(c => c.Keys.Count == 0))
            {
                reasons.Add($"motion \"{motion}\" needs a length above 0 and keys on every curve");
                return null;
            }
            return clip;
        }
        catch (JsonException e)
        {
            reasons.Add($"motion \"{motion}\" (\"{file}\") is not laid out as a clip: {e.Message}");
            return null;
        }
    }

    private static ControllerFile? Read(ContentFolder content, string file, List<string>? reasons = null)
    {
        try
        {
            return JsonSerializer.Deserialize<ControllerFile>(Strip(content.ReadAllBytes(file)), RigFile.Options) ?? new ControllerFile();
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            reasons?.Add("the animator is not laid out as states over a motion library: " + e.Message);
            return null;
        }
    }

    private static byte[] Strip(byte[] bytes) => bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? bytes[3..] : bytes;
}
