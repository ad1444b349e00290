using TwoEnds.Core.Data;
using TwoEnds.Engine;
using TwoEnds.Engine.Audio;

namespace TwoEnds.Core.Audio;

/// <summary>Plays effects on a few reusable players and one looping background track.</summary>
public sealed class AudioManager : Component
{
    public static AudioManager? Ins => Scene.Current?.Service<AudioManager>();

    private static readonly AudioInfo Empty = new();

    public List<AudioInfo> infors = new();
    public int maxAudioSource = 6;
    public List<AudioVoice> audios = new();
    public AudioVoice? musicAudio;
    public bool isMuteSound;
    public bool isMuteMusic;
    public MusicType type;
    public AudioClip? BG1, BG2, BG3;
    public bool isDes;
    /// <summary>The players' levels for effects and music, 0 to 1 (the on/off switches still mute either).</summary>
    public float soundLevel = 1f, musicLevel = 1f;
    /// <summary>The music's own level in the menus and under a duel, before the players' level.</summary>
    public const float MenuMusic = 0.7f, DuelMusic = 0.3f;
    /// <summary>The mixer players are made from.</summary>
    public AudioMixer? mixer;
    /// <summary>An effect has started (the sound is on and a player was free).</summary>
    public event Action<SoundType>? SoundStarted;

    protected override void Awake()
    {
        scene.SetService(this);
        audios = new List<AudioVoice>(maxAudioSource);
    }

    public void PlaySound(SoundType soundType)
    {
        if (isMuteSound) return;
        AudioVoice? player = null;
        foreach (var a in audios)
            if (!a.IsPlaying) { player = a; break; }
        if (player == null)
        {
            if (audios.Count >= maxAudioSource || mixer == null) return;
            player = mixer.CreateVoice();
            audios.Add(player);
        }
        var info = Empty;
        foreach (var i in infors)
            if (i.type == soundType) { info = i; break; }
        player.Volume = info.volume * 0.7f * soundLevel;
        if (info.clip != null) player.PlayOneShot(info.clip, 1f);
        SoundStarted?.Invoke(soundType);
    }

    public void PlayMusic(MusicType musicType)
    {
        if (isMuteMusic || musicAudio == null) return;
        if (musicType != type || musicAudio.Clip == null)
        {
            type = musicType;
            var clip = musicType switch { MusicType.BG1 => BG1, MusicType.BG2 => BG2, MusicType.BG3 => BG3, _ => null };
            if ((int)musicType is < 0 or > 2) return;
            musicAudio.Clip = clip;
            musicAudio.Loop = true;
        }
        musicAudio.Play();
    }

    public void TurnOffMusic()
    {
        if (GameManager.Ins != null) GameManager.Ins.IsOnMusic = false;
        isMuteMusic = true;
        musicAudio?.Stop();
    }

    public void TurnOnMusic()
    {
        if (GameManager.Ins != null) GameManager.Ins.IsOnMusic = true;
        isMuteMusic = false;
        PlayMusic(type);
    }

    public void OffMusic()
    {
        isMuteMusic = true;
        musicAudio?.Stop();
    }

    public void OnMusic()
    {
        isMuteMusic = false;
        PlayMusic(type);
    }

    public void TurnOffSound()
    {
        if (GameManager.Ins != null) GameManager.Ins.IsOnSound = false;
        isMuteSound = true;
        foreach (var a in audios) a.Stop();
    }

    public void TurnOnSound()
    {
        if (GameManager.Ins != null) GameManager.Ins.IsOnSound = true;
        isMuteSound = false;
    }

    public void ChangeMusicVolume()
    {
        isDes = !isDes;
        ApplyMusicLevel();
    }

    /// <summary>The music at its place's level (menus or duel) times the players' level.</summary>
    public void ApplyMusicLevel()
    {
        if (musicAudio != null) musicAudio.Volume = (isDes ? DuelMusic : MenuMusic) * musicLevel;
    }

    /// <summary>Sets the players' levels (clamped to 0..1); the music follows at once.</summary>
    public void SetLevels(float sound, float music)
    {
        soundLevel = Math.Clamp(sound, 0f, 1f);
        musicLevel = Math.Clamp(music, 0f, 1f);
        ApplyMusicLevel();
    }

    /// <summary>Whether a music track is sounding now.</summary>
    public bool IsMusicPlaying => musicAudio?.IsPlaying ?? false;
}
