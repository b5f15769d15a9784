/*
 * Shows one cosmetic's picture and name, then closes on a button press or, if asked, by itself
 * after a delay. Config must come first: it stores the cosmetic and the award choice that
 * TryAwardPrize reads later, and starts the delayed close. Both ways of closing try the award
 * before calling Close.
 */
using System.Collections;
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;
using VTCore.UI;

namespace VTGameplay;

/// <summary>Presents one cosmetic; closing it can grant that cosmetic. The back button cannot close it.</summary>
public sealed class PopUpCosmeticUnlock : PopUpBase
{
    public const float CLOSED_DELAY = 2f;

    public static readonly string PATH = "Prefabs/Popups/PopUpCosmeticUnlock";

    public SceneObject? m_displayImage;
    public float m_displayImageSize = 300f;
    public Text? m_nameText;
    public CosmeticData? m_unlockData;
    public Action? m_closeCallback;
    public bool m_awardOnClose;

    private Routine? m_closing;

    public void Config(CosmeticData unlockData, Action? closeCallback, bool autoClose, bool awardOnClose)
    {
        m_unlockData = unlockData;
        m_closeCallback = closeCallback;
        m_awardOnClose = awardOnClose;
        ShowPicture(unlockData);
        if (m_nameText != null)
            m_nameText.Value = unlockData.localKey;
        // The handle is kept so that a button press can stop the pending close; without autoClose
        // it stays null and only the button path closes the pop-up.
        if (autoClose)
            m_closing = StartRoutine(CloseAfterDelay());
    }

    public void OnCloseButtonPressed()
    {
        // A press during the wait closes once, without the delayed close following it.
        StopRoutine(m_closing);
        TryAwardPrize();
        Close();
    }

    public void TryAwardPrize()
    {
        // Grants nothing unless Config asked for an award, so a pop-up that merely presents a
        // cosmetic can run the same closing path.
        if (m_awardOnClose && m_unlockData != null)
            CosmeticManager.Instance?.UnlockItemWithClientID(m_unlockData.clientID, true);
    }

    public override bool AllowHardBackButtonPress() => false;

    private IEnumerator CloseAfterDelay()
    {
        yield return Wait.Seconds(CLOSED_DELAY);
        TryAwardPrize();
        m_closeCallback?.Invoke();
        Close();
    }

    private void ShowPicture(CosmeticData data)
    {
        if (m_displayImage == null || data.displayImage == null)
            return;
        // The children are gathered first so that destroying them cannot disturb the enumeration
        // of the transform. Clearing them keeps an earlier picture from remaining under the new
        // one.
        var children = new List<SceneObject>();
        foreach (var child in m_displayImage.Transform)
            children.Add(child.SceneObject);
        foreach (var child in children)
            World.Destroy(child);
        CosmeticArt.DrawPicture(m_displayImage, data.displayImage, m_displayImageSize);
    }
}
