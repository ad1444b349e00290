using TwoEnds.Core.Data;
using TwoEnds.Engine;
using TwoEnds.Engine.Audio;

namespace TwoEnds.Core.Audio;

/// <summary>Plays effects on a few reusable players and one looping background track.</summary>
public sealed class AudioManager : Component
{
    public static AudioManager? Ins { get; private set; }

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
    /// <summary>The mixer players are made from.</summary>
    public AudioMixer? mixer;
    /// <summary>An effect has started (the sound is on and a player was free).</summary>
    public event Action<SoundType>? SoundStarted;

    protected override void Awake()
    {
        Ins = this;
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
        player.Volume = info.volume * 0.7f;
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
        var was = isDes;
        isDes = !isDes;
        if (musicAudio != null) musicAudio.Volume = was ? 0.7f : 0.3f;
    }

    /// <summary>Whether a music track is sounding now.</summary>
    public bool IsMusicPlaying => musicAudio?.IsPlaying ?? false;
}
