using Yardvale.Harness;

namespace Yardvale.App.Tests;

/// <summary>A new install of the whole game, with its consent form, ads and promotion left to come up as they would.</summary>
public abstract class GameWithAds() : TestGame(isNewPlayer: true)
{
    protected override bool MeetsAds => true;

    protected void ReachTheAgeQuestion()
    {
        RunUntil(() => !Ui.Shows("Splash"));
        Press("RightButton");
    }

    protected void AnswerAge(int age)
    {
        Ui.Type($"{age}");
        Press("RightButton");
    }

    /// <summary>From the first launch to the main menu.</summary>
    protected void SetUp(int age = 30, string consent = "AllowAds")
    {
        ReachTheAgeQuestion();
        AnswerAge(age);
        Press(consent);
        CloseDialogs();
    }

    protected void Relaunch()
    {
        Launch();
        RunUntil(() => !Ui.Shows("Splash"));
        CloseDialogs();
    }

    protected void CloseDialogs()
    {
        while (Ui.Shows("Modal"))
            Back();
        Run(1.Seconds());
    }

    protected void Press(string name)
    {
        Ui.Click(name);
        Run(1.Seconds());
    }

    protected void Back()
    {
        Ui.Press(Key.Escape);
        Run(1.Seconds());
    }
}
