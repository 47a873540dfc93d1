using System.Collections;
using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>The clear popup (id 16): it hands over to the result popup at once; its animation handlers remain for the scene.</summary>
public class StageClearPop : Component
{
    public const int Depth = 68;
    public const float BurstSeconds = 0.25f;

    public List<ParticleSystem> effectstar = [];
    public GameObject? cleartxt;
    public int effect_index;
    public StageClearCharacter? character;

    /// <summary>
    /// Called by the popup manager when id 16 is shown: a special-mission clear plays the clear character, whose
    /// last event hands over; any other clear hands over to the result at once.
    /// </summary>
    public void Init()
    {
        if (character != null && GameManager.HasInstance && GameManager.Instance.m_specialmissionchk) character.Play();
        else StageClear_Pop();
    }

    public void StageClear_Pop()
    {
        cleartxt?.SetActive(false);
        var popups = Popup_Manager.INSTANCE;
        popups.Popup_Pop();
        popups.popup_index = PopupIds.GameResult;
        popups.Popup_Push(PopupIds.GameResult);
    }

    public void StageClearTxt_Ani()
    {
        cleartxt?.SetActive(true);
        Singleton<SoundManager>.Instance.PlayEffect("clear");
    }

    public IEnumerator EffectStart()
    {
        while (effect_index < effectstar.Count)
        {
            var burst = effectstar[effect_index];
            burst.GameObject.SetActive(true);
            burst.Play();
            Singleton<SoundManager>.Instance.PlayEffect("hiscore");
            effect_index++;
            yield return new WaitForSeconds(BurstSeconds);
        }
    }

    public static GameObject Create(Transform parent)
    {
        var go = PopupKit.Root(parent, "StageClearPop", Depth);
        var text = UIBuilder.Label(go.Transform, "cleartxt", "", 64, 3);
        text.Color = new Color(1f, 0.85f, 0.3f, 1f);
        var pop = go.AddComponent<StageClearPop>();
        pop.cleartxt = text.GameObject;
        pop.character = StageClearCharacter.Create(go.Transform);
        go.AddComponent<StageClearOpen>().pop = pop;
        return go;
    }
}
