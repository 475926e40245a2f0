using System.Collections;
using Torvo.Core.Singletons;

/// <summary>A stand-alone countdown for a label; the battle's own countdown lives in the screens manager.</summary>
public class ProgressionManager : Singleton<ProgressionManager>
{
    // declared; no caller yet
    public IEnumerator StartCountdown(float countdownTime, Text countdownText)
    {
        float left = countdownTime;
        while (left > 0f)
        {
            left = MathF.Max(0f, left - Time.deltaTime);
            countdownText.text = TimeForms.Clock(left);
            yield return null;
        }
    }
}
