namespace Zariven.Game.Content.Characters;

/// <summary>
/// One outfit part of a character model (a body, a jacket, a cap) whose pieces hang on several
/// joints, so the clips move each piece with its limb. Switching this object on or off switches
/// every piece with it; nothing runs in between.
/// </summary>
public sealed class OutfitPiece : Behaviour
{
    private readonly List<GameObject> _pieces = new();

    /// <summary>The pieces, each a child of the joint it is worn on.</summary>
    public IReadOnlyList<GameObject> Pieces => _pieces;

    /// <summary>Adds a piece; it is shown exactly while this part is.</summary>
    public void Add(GameObject piece)
    {
        _pieces.Add(piece);
        piece.SetActive(IsLive);
    }

    protected override void OnEnable() => Switch(true);

    protected override void OnDisable() => Switch(false);

    private void Switch(bool shown)
    {
        for (var i = 0; i < _pieces.Count; i++)
            _pieces[i].SetActive(shown);
    }
}
