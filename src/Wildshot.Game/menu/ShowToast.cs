using Wildshot.Engine.Core;
using Wildshot.Engine.Hosting;

namespace Wildshot.Game.Menu;

/// <summary>Shows a short message through the platform's toast (which also writes "Toast: " and the text to the log).</summary>
public sealed class ShowToast : Component
{
    public string toastString = "";

    public void ShowAToast(string YourText) => showToastOnUiThread(YourText);

    public void MyShowToastMethod() => showToastOnUiThread("It Worked!");

    /// <summary>Shows the text at once: the game has one thread, so the message shown is always the one asked for.</summary>
    public void showToastOnUiThread(string toastString)
    {
        this.toastString = toastString;
        World.Platform().ShowToast(toastString);
    }
}
