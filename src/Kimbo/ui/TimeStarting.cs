using System.Collections;
using System.Globalization;
using Kimbo.Engine.Core;
using Kimbo.Engine.UI;

namespace Kimbo.UI;

/// <summary>The start countdown: "Ready", then 3, 2, 1 a second each, then "Run", and the object goes.</summary>
public sealed class TimeStarting : Component
{
    /// <summary>Seconds "Ready" shows.</summary>
    public const float ReadySeconds = 1.5f;

    /// <summary>The countdown's text.</summary>
    public Text? textTap;

    /// <summary>The number the countdown starts from.</summary>
    public float timeStart = 3f;

    /// <inheritdoc />
    protected override void Start() => StartSequence(CountDown());

    private IEnumerator CountDown()
    {
        Show("Ready");
        yield return new WaitForSecondsRealtime(ReadySeconds);
        var second = new WaitForSecondsRealtime(1f);
        while (timeStart > 0)
        {
            Show(timeStart.ToString(CultureInfo.InvariantCulture));
            yield return second;
            timeStart--;
        }
        Show("Run");
        yield return second;
        GameObject.SetActive(false);
    }

    private void Show(string text)
    {
        if (textTap is not null) textTap.Content = text;
    }
}
