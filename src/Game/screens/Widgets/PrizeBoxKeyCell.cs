/*
 * Shows or hides a single key and plays its animations, with the awarded one also playing a sound
 * and reporting back to the caller.
 */
using FrenzyRun.Engine;
using VTCore;
using VTUserInterface;

namespace VTGameplay;

/// <summary>One key place of a prize-box display.</summary>
public sealed class PrizeBoxKeyCell : Component
{
    public const string ANIM_PRIZECHEST_KEYIDLE = "PrizeChest-KeyIdle";
    public const string ANIM_PRIZECHEST_KEYAWARDED = "PrizeChest-KeyAwarded";
    public const string ANIM_PRIZECHEST_KEYLOCKED = "PrizeChest-KeyLocked";
    public const string ANIM_PRIZECHEST_KEYUNLOCKED = "PrizeChest-KeyUnlocked";

    public UIAnimator m_anim = null!;

    public void UseKey() => SceneObject.SetActive(false);

    public void ShowKey() => SceneObject.SetActive(true);

    /// <summary>
    /// The sound and the caller's callback both run inside the animator's callback rather than at
    /// the call, sound first; a null callBack just skips the report.
    /// </summary>
    public void PlayRewardedAnim(Action? callBack) => m_anim.PlayAnimation(ANIM_PRIZECHEST_KEYAWARDED, () =>
    {
        Vantor.PlayOneShotSFX(Umbrella.Instance.Audio.AudioSoundList?.PrizeBoxKeyUnlocked, 1f, VTAudio.AudioManager.CHANNEL_SFX, 1f);
        callBack?.Invoke();
    });

    public void PlayLockedAnim() => m_anim.PlayAnimation(ANIM_PRIZECHEST_KEYLOCKED);

    public void PlayUnlockedAnim() => m_anim.PlayAnimation(ANIM_PRIZECHEST_KEYUNLOCKED);
}
