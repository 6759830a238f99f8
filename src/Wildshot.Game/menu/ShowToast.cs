using Wildshot.Engine.Core;
using Wildshot.Engine.Hosting;

namespace Wildshot.Game.Menu;

/// <summary>
/// Shows a short message through the platform's toast service. Without one (headless) the message is written
/// to the log as "Toast: " and the text.
/// </summary>
public sealed class ShowToast : Component
{
    public string toastString = "";

    public void ShowAToast(string YourText)
    {
        toastString = YourText;
        if (World.GetSystem<IPlatformServices>() is null) Log.Info("Toast: " + YourText);
        else showToastOnUiThread(YourText);
    }

    public void MyShowToastMethod() => showToastOnUiThread("It Worked!");

    public void showToastOnUiThread(string toastString)
    {
        this.toastString = toastString;
        World.GetSystem<IPlatformServices>()?.ShowToast(toastString);
    }
}
