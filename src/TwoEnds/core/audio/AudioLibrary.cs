using System.Text.Json;
using TwoEnds.Engine.Audio;
using TwoEnds.Engine.Rendering;

namespace TwoEnds.Core.Audio;

/// <summary>Loads the effect table and the three background tracks from the assets folder.</summary>
public static class AudioLibrary
{
    public const string Folder = "audio";

    public static void Load(AudioManager manager, AssetStore assets)
    {
        var volumes = JsonSerializer.Deserialize<Dictionary<string, float>>(assets.ReadText($"{Folder}/volumes.json"))
                      ?? new Dictionary<string, float>();
        manager.infors.Clear();
        foreach (var type in Enum.GetValues<SoundType>())
        {
            var name = type.ToString();
            manager.infors.Add(new AudioInfo
            {
                type = type,
                clip = AudioClip.LoadWav(assets.PathOf($"{Folder}/{name}.wav")),
                volume = volumes.TryGetValue(name, out var v) ? Math.Clamp(v, 0f, 1f) : 0.8f,
            });
        }
        manager.BG1 = AudioClip.LoadWav(assets.PathOf($"{Folder}/BG1.wav"));
        manager.BG2 = AudioClip.LoadWav(assets.PathOf($"{Folder}/BG2.wav"));
        manager.BG3 = AudioClip.LoadWav(assets.PathOf($"{Folder}/BG3.wav"));
    }
}
