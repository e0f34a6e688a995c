/*
 * Reports animation, touch and button events to the host by method name. The methods hand their
 * arguments to SendHooked, or to Send for the alpha button, and the Text helpers format numbers
 * independently of the device's language.
 */
using System.Globalization;
using Kesh;

namespace Pelko.App.Bridge;

public sealed partial class AndroidBridge
{
    public void startPlayerAnimation(int code, float duration, int mid)
    {
        KeshDebuger.Record("AndroidBridge -> startPlayerAnimation");
        SendHooked("startPlayerAnimation", code, duration, mid);
    }

    public void completePlayAnimation(int code, int mid)
    {
        KeshDebuger.Record("AndroidBridge -> completePlayAnimation");
        SendHooked("completePlayAnimation", code, mid);
    }

    public void errorPlayAnimation(int code, int mid) => SendHooked("errorPlayAnimation", code, mid);

    /// <summary>The three numbers go to the host as decimal texts.</summary>
    public void userTriggeredAnimation(int animationID, string animationName, int sceneID, int avatarCode)
    {
        // Without a host object nothing is sent, and returning here also skips building the log
        // record.
        if (_javaObject is null)
        {
            return;
        }
        KeshDebuger.Record("AndroidBridge -> userTriggeredAnimation (animationID): " + Text(animationID) + ", animationName = " + animationName
            + ", sceneID = " + Text(sceneID) + ", avatarCode = " + Text(avatarCode));
        SendHooked("userTriggeredAnimation", Text(animationID), animationName, Text(sceneID), Text(avatarCode));
    }

    public void colliderTouched(int touchCollderID, int avatarCode, int sceneCode)
    {
        if (_javaObject is null)
        {
            return;
        }
        KeshDebuger.Record("AndroidBridge -> colliderTouched: touchCollderID: " + Text(touchCollderID) + ", avatarCode: " + Text(avatarCode)
            + ", sceneCode: " + Text(sceneCode));
        // The host gets these as numbers; the texts above are only for the log record.
        SendHooked("colliderTouched", touchCollderID, avatarCode, sceneCode);
    }

    public void setCharactersAlphaBtnDisplay(int key)
    {
        KeshDebuger.Record("AndroidBridge -> setCharactersAlphaBtnDisplay:" + Text(key));
        Send("setCharactersAlphaBtnDisplay", key);
    }

    internal static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Seven significant digits with a point as the decimal mark: a third gives "0.3333333", while
    /// 10000000 and above switch to exponent form, such as "1E+07".
    /// </summary>
    internal static string Text(float value) => value.ToString("G7", CultureInfo.InvariantCulture);
}
