using System.Globalization;
using com.V3K.Peltraxe;
using ZembraPulse.Platform;

namespace Tovarine.Utils;

public abstract partial class DailyRewardsCore<T>
{
    /// <summary>
    /// Sets <see cref="now"/>. Asks the world clock when so set, trying again at once up to <see cref="maxRetries"/>
    /// times; after that the error is kept in <see cref="errorMessage"/> and <see cref="now"/> stays as it was.
    /// </summary>
    public IEnumerable<Wait> InitializeDate()
    {
        if (!useWorldClockService)
        {
            now = Host.Calendar.Now;
            isInitialized = true;
            yield break;
        }
        string error;
        if (string.IsNullOrEmpty(worldClockUrl)) error = "no world-clock address is set";
        else
        {
            var request = WebRequest.Get(worldClockUrl);
            yield return request.Wait();
            error = request.Error ?? ReadAnswer(request.Text);
            if (error.Length == 0)
            {
                Log.Info("World Clock Time: " + string.Format(CultureInfo.InvariantCulture, "{0:D4}/{1:D2}/{2:D2} {3:D2}:{4:D2}:{5:D2}",
                    now.Year, now.Month, now.Day, now.Hour, now.Minute, now.Second));
                isInitialized = true;
                yield break;
            }
        }
        if (connectrionRetries < maxRetries && !string.IsNullOrEmpty(worldClockUrl))
        {
            connectrionRetries++;
            Log.Error("Error Loading World Clock. Retrying connection " + connectrionRetries);
            yield return Wait.For(InitializeDate());
            yield break;
        }
        isErrorConnect = true;
        Log.Error("Error Loading World Clock:" + error);
        errorMessage = error;
    }

    // The service's time carries its own offset; it is turned into the device's local time, and the device's
    // current second is added since the service answers in whole minutes.
    string ReadAnswer(string body)
    {
        try
        {
            var answer = FrameworkJson.Parse<WorldClock>(body);
            var at = DateTimeOffset.ParseExact(answer.currentDateTime ?? "", worldClockFMT, CultureInfo.InvariantCulture);
            worldClock = answer;
            now = at.LocalDateTime.AddSeconds(Host.Calendar.Now.Second);
            return "";
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or FormatException)
        {
            return "unreadable answer: " + e.Message;
        }
    }
}
