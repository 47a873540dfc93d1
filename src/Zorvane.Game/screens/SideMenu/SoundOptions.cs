using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The three option toggles shared by the side menu and the settings popup: each flips the value in the save
/// record and stores it at once. Sound effects are silent while switched off, so the click sounds only on the
/// way on.
/// </summary>
public static class SoundOptions
{
    public const string MapMusic = "intro_bgm";
    public const float MusicVolume = 0.5f;

    private static GameData? Data => GameManager.HasInstance ? GameManager.Instance.m_GameData : null;

    public static bool EffectOn => Data?.Effect_Snd ?? Singleton<SoundManager>.Instance.isEffect;
    public static bool MusicOn => Data?.Bg_Snd ?? Singleton<SoundManager>.Instance.isBGM;
    public static bool NotificationOn => (Data?.Notification ?? 1) == 1;

    /// <summary>Sound effects on or off; the new value.</summary>
    public static bool ToggleEffect()
    {
        var sound = Singleton<SoundManager>.Instance;
        bool on = !EffectOn;
        sound.isEffect = on;
        if (on) sound.PlayEffect("button_click");
        SecurityPlayerPrefs.SetInt(SaveKeys.Effect_Snd, on ? 1 : 0);
        if (Data != null) Data.Effect_Snd = on;
        return on;
    }

    /// <summary>Music on (the map's music fades in) or off (stopped at once); the new value.</summary>
    public static bool ToggleMusic()
    {
        var sound = Singleton<SoundManager>.Instance;
        bool on = !MusicOn;
        sound.isBGM = on;
        sound.PlayEffect("button_click");
        if (on) sound.PlayBGM(MapMusic, true, true, MusicVolume);
        else sound.StopBGM(false);
        SecurityPlayerPrefs.SetInt(SaveKeys.Bg_Snd, on ? 1 : 0);
        if (Data != null) Data.Bg_Snd = on;
        return on;
    }

    /// <summary>Notifications 1 → 0 or 0 → 1; any other stored value is left alone. The new value.</summary>
    public static int ToggleNotification()
    {
        var data = Data;
        if (data == null) return 1;
        if (data.Notification is not (0 or 1)) return data.Notification;
        data.Notification = 1 - data.Notification;
        SecurityPlayerPrefs.SetInt(SaveKeys.Notification, data.Notification);
        Singleton<SoundManager>.Instance.PlayEffect("button_click");
        return data.Notification;
    }
}
