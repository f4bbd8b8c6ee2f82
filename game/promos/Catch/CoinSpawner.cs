/*
 * Runs one round of falling coins as a coroutine. SetImportantInfo has to come before
 * StartSpawningCoroutine, since it supplies the controller, the count, the interval and the clamps
 * that the loop reads. The loop raises both counters for each coin, CoinRemoved lowers the count
 * in the scene, and the round ends when that count is back to zero.
 */
namespace Trelk.Minigames;

/// <summary>Drops the game's coins one by one at random places across the field, and ends the game once none is left.</summary>
public sealed class CoinSpawner(Func<Node> catchableObjectPrefab, Camera renderTextCamera) : Component
{
    private readonly Func<Node> _catchableObjectPrefab = catchableObjectPrefab;
    private readonly Camera _renderTextCamera = renderTextCamera;
    private CatchMinigameController? _gameController;
    private float _xAxisMargin, _leftClamp, _rightClamp, _spawnInterval;
    private int _numberToSpawn, _numberSpawned, _numberInScene;
    private Sprite? _catchableObjectSprite;

    public int NumberSpawned => _numberSpawned;
    public int NumberInScene => _numberInScene;

    public void SetImportantInfo(CatchMinigameController gameController, float spawnInterval, int numberToSpawn, float xMargin,
        Sprite? catchableObjectSprite)
    {
        (_gameController, _spawnInterval, _numberToSpawn, _xAxisMargin, _catchableObjectSprite) =
            (gameController, spawnInterval, numberToSpawn, xMargin, catchableObjectSprite);
        (_leftClamp, _rightClamp) = CatcherMovement.Limits(_renderTextCamera, _xAxisMargin);
    }

    public void StartSpawningCoroutine() => Run(Spawning());

    /// <summary>
    /// Must be called once for each coin that leaves the field; a coin that goes without it keeps
    /// Spawning waiting and the game open.
    /// </summary>
    internal void CoinRemoved() => _numberInScene--;

    private IEnumerable<Wait> Spawning()
    {
        while (_numberSpawned < _numberToSpawn)
        {
            var coin = Node.Add(_catchableObjectPrefab());
            if (_catchableObjectSprite is not null && coin.Find<Image>() is { } image) image.Sprite = _catchableObjectSprite;
            Debug.Log(string.Format("spawnMargins: {0} to {1}", _leftClamp, _rightClamp));
            coin.WorldPosition = new Vector2(Rng.Range(_leftClamp, _rightClamp), coin.WorldPosition.Y);
            coin.Require<CoinScript>()._spawner = this;
            _numberSpawned++;
            _numberInScene++;
            yield return Wait.Seconds(_spawnInterval);
        }

        // The loop has also waited one interval after the last coin. With nothing to spawn, this
        // condition holds at once and the game finishes immediately.
        yield return Wait.Until(() => _numberInScene <= 0);
        _gameController?.GameFinished();
    }
}
