/*
 * Shows and hides one clear character twice in a bare scene, checking which animator state it
 * settles in each time.
 */
using Zorvane.Engine;

namespace Zorvane.Game.Tests.Screens;

public class ClearCharacterTests
{
    /// <summary>Hiding the character forgets its animator's bools; its PlayAni sets "Win" again on every showing.</summary>
    [Theory]
    [InlineData(true, "Down")]
    [InlineData(false, "Drop")]
    public void The_clear_character_lands_in_its_win_bounce_on_every_showing_when_it_plays_to_win(bool win, string landed)
    {
        var scene = new Scene { ThrowExceptions = true };
        var character = StageClearCharacter.Create(scene.CreateObject("Clear").Transform);
        character.GetComponent<PlayAni>()!.WinPlay = win;
        for (int showing = 0; showing < 2; showing++)
        {
            character.Play();
            // The state is read after 40 steps, once the entry has played out; the second pass
            // catches a win flag that is lost when the object is hidden.
            for (int i = 0; i < 40; i++) scene.Step();
            Assert.Equal(landed, character.animator!.CurrentState.Name);
            character.GameObject.SetActive(false);
        }
    }
}
