/*
 * Routes sounds to one audio source on its own node. Music becomes that source's looping clip, so
 * a new track replaces the old one, while effects are played as one-shots on top of it. The named
 * methods at the end only fix a path for these calls. OnAwake has to run before anything is
 * played, since it sets both Instance and the source.
 */
namespace Vumo.Client;

/// <summary>Plays music and effects by their paths under "sound/", all on one source.</summary>
public sealed class SoundManager : Component
{
    AudioSource source = null!;

    public static SoundManager Instance { get; private set; } = null!;

    /// <summary>
    /// The volume is set on the shared source and stays there until the next call changes it.
    /// </summary>
    public void PlayBackgrond(string sound, float volume)
    {
        (source.Clip, source.Loop, source.Volume) = (Load(sound), true, volume);
        source.Play();
    }

    /// <summary>Plays an effect over the music; the callback runs when the clip's length has passed, or at once without a clip.</summary>
    public void PlayEffect(string sound, Action? callback = null)
    {
        if (Load(sound) is not { } clip)
        {
            callback?.Invoke();
            return;
        }

        // A one-shot leaves source.Clip alone, so the track set by PlayBackgrond remains the
        // source's clip.
        source.PlayOneShot(clip);
        if (callback is not null)
            After(clip.Length, callback);
    }

    public void PlayEffectPos(string sound, Vector3 pos)
    {
        if (Load(sound) is { } clip)
            AudioSource.PlayAt(clip, pos);
    }

    /// <summary>A further source that will loop the effect once it is told to play.</summary>
    public AudioSource PlayEffectLoop(string sound) => Node.AddComponent(new AudioSource { Clip = Load(sound), Loop = true });

    /// <summary>Stops the music, and any effect that still sounds.</summary>
    public void StopBackgroudMusic() => source.Stop();

    public void PlayBackgrondMain() => PlayBackgrond("music/KBF_3m_Dungeon_Tower_04", 1);
    public void PlayBackgrondBattle() => PlayBackgrond("music/Battle2", 1);

    /// <summary>
    /// None of these shortcuts passes a callback, so with a missing clip they do nothing at all.
    /// </summary>
    public void PlayClick() => PlayEffect("UI/Tap");
    public void PlayOpen() => PlayEffect("UI/Inventory_Open_02");
    public void PlayPickupGold() => PlayEffect("UI/Pickup_Gold");
    public void PlayHappy() => PlayEffect("UI/Succes_Western_09");
    public void PlayOnMatch() => PlayEffect("UI/Event_Bang_01");
    public void PlayStartBattle() => PlayEffect("UI/Click_Heavy_00");
    /// <summary>
    /// For true the path is "UI/YouTurn", which Load turns into "sound/UI/YouTurn".
    /// </summary>
    public void PlayTurn(bool isYourTurn) => PlayEffect(isYourTurn ? "UI/YouTurn" : "UI/OtherTurn");
    public void PlayLastTenSeconds() => PlayEffect("UI/LastTenSecond");
    public void PlayWin() => PlayEffect("UI/Jingle_Win");
    public void PlayLose() => PlayEffect("UI/Jingle_Lose");
    public void PlayAchievemente() => PlayEffect("UI/Jingle_Achievement_00");
    public void PlayAdd() => PlayEffect("UI/Mouth_Special_00");
    public void PlayEffectCanNotAttack() => PlayEffect("CanNotAtk");
    public void PlayEffectNoise() => PlayEffect("Noise");
    public void PlayClick2() => PlayEffect("UI/Click_Standard_02");
    public void PlayClickMenuSelect() => PlayEffect("UI/Menu_Select_00");
    public void PlayTalk() => PlayEffect("UI/Talk");
    public void PlayStartGame() => PlayEffect("UI/Succes_Piano_Bang_01");
    public void PlayStartGame2() => PlayEffect("UI/Start_Game_Classic_02");
    public void PlayUpgrade() => PlayEffect("UI/Succes_Western_12");
    public void PlayHappy2() => PlayEffect("UI/Succes_Western_11");
    public void PlayAdd2() => PlayEffect("UI/Magic_Game_Potion_Pop_Off_2");
    public void PlayAdd3() => PlayEffect("UI/Magic_Game_Potion_Pop_Off_3_Cork");

    protected override void OnAwake() => (Instance, source) = (this, Node.GetOrAdd<AudioSource>());

    /// <summary>
    /// Callers treat null differently: PlayEffect runs its callback at once, PlayEffectPos does
    /// nothing, and the music and loop methods store the null as their clip.
    /// </summary>
    static AudioClip? Load(string sound) => Resources.LoadSound($"sound/{sound}");
}
