using System.Text.Json;
using TwoEnds.Engine.Audio;
using TwoEnds.Engine.Rendering;

namespace TwoEnds.Core.Audio;

/// <summary>
/// Opens the effect table and the three background tracks from the assets folder. Every file is
/// checked now; each sound is decoded the first time it is played.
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

    // Effect name to volume, 0 to 1; anything else in the file is a broken asset.
    private static Dictionary<string, float> Volumes(AssetStore assets)
    {
        var file = $"{Folder}/volumes.json";
        try
        {
            var volumes = JsonSerializer.Deserialize<Dictionary<string, float>>(assets.ReadText(file))
                          ?? throw new JsonException("null instead of a table");
            foreach (var (name, v) in volumes)
                if (!float.IsFinite(v)) throw new JsonException($"volume of {name} is not a number");
            return volumes;
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"Bad asset file: {assets.PathOf(file)} (expected names with volumes from 0 to 1: {e.Message})", e);
        }
    }
}
