using Wildshot.Engine.Core;
using Wildshot.Engine.Hosting;
using Wildshot.Engine.UI;

namespace Wildshot.Game.Menu;

// Outward links, quitting, the click sounds and the rating stars.
public partial class MainMenu
{
    /// <summary>The link and exit buttons: four exact comparisons, then the cash labels are refreshed.</summary>
    public void buttonsFunction(string button)
    {
        if (button == "Exit")
        {
            ButtonSoundPlay();
            World.Platform().Quit();
        }
        if (button == "Policy")
        {
            ButtonSoundPlay();
            OpenURL(links.PrivacyPolicy);
        }
        if (button == "More")
        {
            ButtonSoundPlay();
            OpenURL(links.DeveloperPage);
        }
        if (button == "RateUs")
        {
            ButtonSoundPlay();
            OpenURL(links.StorePage);
        }
        HighScoreTextChange();
    }

    public void OpenURL(string link) => World.Platform().OpenUrl(link);

    public void OpenGame(string URL) => World.Platform().OpenUrl(URL);

    public void ButtonSoundPlay() => PlayClick(0);

    public void ButtonSoundPlayLast() => PlayClick(1);

    /// <summary>Lights the first <paramref name="rating"/> stars and dims the rest.</summary>
    public void starsSelection(int rating)
    {
        if (AllStars is null || WhiteAndGreenColor.Count < 2) return;
        var stars = AllStars.Transform;
        for (int i = 0; i < stars.ChildCount; i++)
            if (stars.GetChild(i).GameObject.GetComponent<UiImage>() is { } star)
                star.Color = WhiteAndGreenColor[i < rating ? 1 : 0];
    }

    private void PlayClick(int clip)
    {
        if (_clickSource is not null && clip < ButtonAudioClip.Count) _clickSource.PlayOneShot(ButtonAudioClip[clip], 1f);
    }
}
