using System.Globalization;
using LaneDefence.Platform;

namespace LaneDefence.Game.Gates;

/// <summary>
/// The sum question in front of the more-games panel. Child 0 is the overlay, its child 0 the card that slides up
/// with the sum and three answer buttons; the right one reveals <see cref="moreGamesPanel"/>, a wrong one slides
/// the card away. Every opening makes a new question and binds each answer button to exactly one operation. While the
/// card slides away, the overlay's shade lets taps through to what lies under it.
/// </summary>
public sealed class QuestionManager : Component
{
    public const float UpSeconds = 1.0f;
    public const float DownSeconds = 0.5f;

    public Text? question;
    public List<Text> textList = [];
    public GameObject? moreGamesPanel;
    public Transform? up;
    public Transform? down;

    private Transform? Overlay => Transform.ChildOrNull(0);
    private Transform? Card => Overlay?.ChildOrNull(0);

    public void openPanel()
    {
        setQuestions();
        Overlay?.GameObject.SetActive(true);
        TakeTaps(true);
        if (Card is { } card && up is not null) Engine.Tweens.MoveTo(card, up.Position, UpSeconds, null);
    }

    public void closePanel()
    {
        // While the card slides away the shade lets taps through to the menu, so none is lost.
        TakeTaps(false);
        if (Card is { } card && down is not null) Engine.Tweens.MoveTo(card, down.Position, DownSeconds, finishPanel);
        else finishPanel();
    }

    public void finishPanel() => Overlay?.GameObject.SetActive(false);

    public void correctAnswer()
    {
        if (Card is { } card && down is not null)
        {
            card.Position = down.Position;
            // A slide still under way would carry the card back up behind the closed gate.
            Engine.Tweens.MoveTo(card, down.Position, 0, null);
        }
        Overlay?.GameObject.SetActive(false);
        moreGamesPanel?.SetActive(true);
    }

    public void wrongAnswer()
    {
        Log.Info("Wrong");
        closePanel();
    }

    private void TakeTaps(bool take)
    {
        if (Overlay?.GameObject.GetComponent<Image>() is { } shade) shade.RaycastTarget = take;
    }

    private void setQuestions()
    {
        var random = Engine.Random;
        int a = random.Range(1, 9);
        int b = random.Range(1, 10 - a);
        int right = a + b;
        int wrong1;
        do wrong1 = random.Range(1, 10); while (wrong1 == right);
        int wrong2;
        do wrong2 = random.Range(1, 10); while (wrong2 == right || wrong2 == wrong1);

        if (question is not null) question.Value = a.ToString(CultureInfo.InvariantCulture) + " + " + b.ToString(CultureInfo.InvariantCulture);
        if (textList.Count < 3) return;

        int k = random.Range(0, 3);
        var rightLabel = textList[k];
        rightLabel.Value = right.ToString(CultureInfo.InvariantCulture);
        textList.RemoveAt(k);
        Rebind(rightLabel, correctAnswer);

        textList[0].Value = wrong1.ToString(CultureInfo.InvariantCulture);
        textList[1].Value = wrong2.ToString(CultureInfo.InvariantCulture);
        Rebind(textList[0], wrongAnswer);
        Rebind(textList[1], wrongAnswer);
        textList.Add(rightLabel);
    }

    private static void Rebind(Text label, Action listener)
    {
        var button = label.Transform.Parent?.GameObject.GetComponent<Button>();
        if (button is null) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(listener);
    }
}
