using System.Text.Json;
using TwoEnds.Engine.Audio;
using TwoEnds.Engine.Rendering;

namespace TwoEnds.Core.Audio;

/// <summary>
/// Opens the effect table and the three background tracks from the assets folder. Every file is
/// checked on a worker while the game builds; each sound is decoded the first time it is played.
/// </summary>
public static class AudioLibrary
{
    public const string Folder = "audio";

    public static void Load(AudioManager manager, AssetStore assets)
    {
        var volumes = Volumes(assets);
        manager.infors.Clear();
        foreach (var type in Enum.GetValues<SoundType>())
        {
            var name = type.ToString();
            manager.infors.Add(new AudioInfo
            {
                type = type,
                clip = AudioClip.Open(assets.PathOf($"{Folder}/{name}.wav")),
                volume = volumes.TryGetValue(name, out var v) ? Math.Clamp(v, 0f, 1f) : 0.8f,
            });
        }
        manager.BG1 = AudioClip.Open(assets.PathOf($"{Folder}/BG1.wav"));
        manager.BG2 = AudioClip.Open(assets.PathOf($"{Folder}/BG2.wav"));
        manager.BG3 = AudioClip.Open(assets.PathOf($"{Folder}/BG3.wav"));
    }

    /// <summary>Waits for every file's check; throws the first problem found.</summary>
    public static void Check(AudioManager manager)
    {
        foreach (var i in manager.infors) _ = i.clip?.SampleCount;
        foreach (var c in new[] { manager.BG1, manager.BG2, manager.BG3 }) _ = c?.SampleCount;
    }

    // Effect name to volume, 0 to 1; anything else in the file is a broken asset.
    private static Dictionary<string, float> Volumes(AssetStore assets)
    {
        var file = $"{Folder}/volumes.json";
        try
        {
            // A plain reader: the serializer's first use costs more than the whole file.
            using var doc = JsonDocument.Parse(assets.ReadText(file));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not a table");
            var volumes = new Dictionary<string, float>();
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetSingle(out var v) || !float.IsFinite(v))
                    throw new JsonException($"volume of {p.Name} is not a number");
                volumes[p.Name] = v;
            }
            return volumes;
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"Bad asset file: {assets.PathOf(file)} (expected names with volumes from 0 to 1: {e.Message})", e);
        }
    }
}
