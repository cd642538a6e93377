using Engine;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;

namespace Vorn;

/// <summary>
/// A hidden testers' panel over the settings record: three fingers held in the upper half of the screen for a
/// number of frames open it, and as long again close it. Its buttons change the level counter, the skip-ads
/// switch or reset the save, and reload the scene.
/// </summary>
public class ControlPanelController : Component
{
    public BaseDataSO? data;
    public Label? levelText;
    public Label? goldText;
    public Toggle? skipAdstoggle;
    public Component? languageDropdown;
    public SceneObject? panel;
    public int check3FingerDuration = 60;
    [NonSerialized] public int check3FingerCounter;

    protected override void onStart()
    {
        check3FingerCounter = check3FingerDuration;
        updateData();
        SceneObject.SetActive(true);
        panel?.SetActive(false);
    }

    protected override void onFrame()
    {
        if (threeFingersInUpperHalf()) check3FingerCounter--;
        else check3FingerCounter = check3FingerDuration;
        if (check3FingerCounter <= 0) toggleShow();
    }

    /// <summary>Exactly three fingers down, each strictly above half the screen's height (y grows upwards).</summary>
    private static bool threeFingersInUpperHalf()
    {
        var touches = Input.Touches;
        float half = Screen.Height / 2f;
        int held = 0;
        for (int i = 0; i < touches.Count; i++)
        {
            if (!touches[i].IsHeld) continue;
            if (touches[i].Position.Y <= half) return false;
            held++;
        }
        return held == 3;
    }

    public void updateData()
    {
        if (data is not null)
        {
            if (levelText.Exists()) levelText!.Text = "Level: " + data.level;
            if (skipAdstoggle.Exists()) skipAdstoggle!.SetIsOnWithoutNotify(data.disableAds);
        }
        BaseDatabase.saveGame();
    }

    public void toggleShow()
    {
        check3FingerCounter = check3FingerDuration;
        if (panel.Exists()) panel!.SetActive(!panel.ActiveSelf);
        updateData();
    }

    public void hidePanel()
    {
        panel?.SetActive(false);
        SceneManager.LoadScene(SceneManager.ActiveScene.Name);
    }

    public void increaseLevel(int level)
    {
        if (data is not null) data.level += level;
        updateData();
    }

    /// <summary>Only refreshes the panel: the money is not the framework's to change.</summary>
    public void increaseGold(int gold) => updateData();

    public void setSkipAds(bool skipAds)
    {
        if (data is not null) data.disableAds = skipAds;
    }

    public void resetSave()
    {
        BaseDatabase.instance?.reset();
        BaseDatabase.saveGame();
        SceneManager.LoadScene(SceneManager.ActiveScene.Name);
    }

    public void reset3FingerCounter() => check3FingerCounter = check3FingerDuration;

    public void onRateUsPressed() { }

    public void onMechanicCompletePressed() { }

    public void onLevelCompletePressed() { }

    public void onLevelFailedPressed() { }
}
