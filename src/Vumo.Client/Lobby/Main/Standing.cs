namespace Vumo.Client;

/// <summary>What a score is shown as: a grade with up to three stars, or at the top grade with a number in their place.</summary>
public readonly record struct Standing(long Score)
{
    public const int MaxStars = DataManager.ScorePerGrade;

    public bool IsTopGrade => DataManager.Instance.GetGradeLevelByScore(Score) == DataManager.Instance.GetMaxGrade();
    public int Stars => Score <= 0 ? 0 : (int)((Score - 1) % MaxStars) + 1;
    public long OverLevel => DataManager.Instance.GetMaxGradeOverLevel(Score);

    /// <summary>Shows the grade's badge, and its name in its colour.</summary>
    public void ShowGrade(Image badge, Text title)
    {
        if (DataManager.Instance.GetGradeDataByScore(Score) is not { } grade)
            return;

        badge.Sprite = GameTool.GetSpriteByNameInIconAtlas(grade.Icon);
        (title.Value, title.Color) = (grade.Name, grade.GetColor());
    }
}
