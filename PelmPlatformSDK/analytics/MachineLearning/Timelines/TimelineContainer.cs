namespace Pelm.Modules.MachineLearning;

/// <summary>A timeline of the player's time, whose current entry records the network's state every few seconds.</summary>
public abstract class TimelineContainer : BaseCollectionContainer
{
    public const float ONLINE_STATUS_UPDATE_TIME = 5.0f;

    private float _elapsedTime;

    protected CollectionEntry Current => Collection.LastEntry() ?? AppendFresh();

    public void UpdateOnlineStatus(float deltaTime)
    {
        _elapsedTime += deltaTime;
        if (_elapsedTime <= ONLINE_STATUS_UPDATE_TIME) return;

        _elapsedTime = 0;
        var entry = Current;
        if (entry.GetDetail<TimeDetail>() is not { } time || !time.IsRunning()) return;

        time.UpdateOnlineStatus();
        Write(entry);
    }

    /// <summary>The entry's details, then the container record.</summary>
    protected void Write(CollectionEntry entry)
    {
        entry.SaveDetails();
        Save();
    }
}
