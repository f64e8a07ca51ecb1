namespace Vumo.Client;

/// <summary>A card's copies against those it needs: a blue bar, or a green one with an arrow once they suffice.</summary>
public sealed class CopiesBar : Component
{
    const float BobTime = 0.5f;

    Slider progressBarBlue = null!, progressBarGreen = null!;
    Text textCardCount = null!;
    Node imageTrans = null!;
    float? localPosY;

    /// <param name="progress">None hides the bars and the count.</param>
    /// <param name="bobHeight">How far the arrow rises.</param>
    public void Show(CardProgress? progress, float bobHeight = 10)
    {
        // Looked up here, because a hidden bar is filled before it has woken.
        (progressBarBlue, progressBarGreen) = (Node.Need<Slider>("ProgressBarBlue"), Node.Need<Slider>("ProgressBarGreen"));
        (textCardCount, imageTrans) = (Node.Need<Text>("TextCardCount"), progressBarGreen.Node.Need("Image"));
        localPosY ??= imageTrans.LocalPosition.Y;
        GameTool.StopTween(imageTrans);
        imageTrans.LocalPosition = imageTrans.LocalPosition.WithY(localPosY.Value);

        textCardCount.Node.IsActive = progress is not null;
        progressBarBlue.Node.IsActive = progress is { CanUpgrade: false };
        Enabled = progressBarGreen.Node.IsActive = progress is { CanUpgrade: true };
        if (progress is null)
            return;

        textCardCount.Value = $"{progress.Copies}/{progress.Price.Count}";
        progressBarBlue.Value = progressBarGreen.Value = (float)progress.Copies / progress.Price.Count;
        if (progress.CanUpgrade)
            GameTool.DoLocalMoveYReverseForever(imageTrans, localPosY.Value + bobHeight, BobTime);
    }

    // Taken from the clock, so that all green bars sweep together once a second.
    protected override void OnUpdate() => progressBarGreen?.Value = (float)(Clock.Now % 1);
}
