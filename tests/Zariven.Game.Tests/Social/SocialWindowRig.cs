/*
 * Gives tests a working FBManager without loading a scene. The constructor makes the two window
 * parts, the list and a row template, then hands them to the manager; tests act through Manager
 * and read the rows it adds under List.
 */
using Zariven.Game.Bridges;

namespace Zariven.Game.Tests.Social;

/// <summary>An FBManager on a bare object with the window parts and the row template the scene would give it.</summary>
internal sealed class SocialWindowRig
{
    public SocialWindowRig()
    {
        LoggedIn = new GameObject("UIFBLogin");
        NotLoggedIn = new GameObject("UIFBNotLogin");
        List = new GameObject("ScrolList");
        Template = GameObject.CreateTemplate("ScoreEntry");
        // The three child names are the ones Row and Avatar search for in the copied rows, so a
        // rename must be made in both places.
        new GameObject("UserName", Template.Transform).AddComponent<Text>();
        new GameObject("UserScore", Template.Transform).AddComponent<Text>();
        new GameObject("UserAvatar", Template.Transform).AddComponent<Image>();
        Manager = new GameObject("FB").AddComponent<FBManager>(m =>
        {
            m.UIFBLogin = LoggedIn;
            m.UIFBNotLogin = NotLoggedIn;
            m.ScoreEntry = Template;
            m.ScrolList = List;
        });
    }

    public FBManager Manager { get; }

    public GameObject LoggedIn { get; }

    public GameObject NotLoggedIn { get; }

    public GameObject List { get; }

    public GameObject Template { get; }

    public int RowCount => List.Transform.ChildCount;

    public string Row(int index, string part) =>
        List.Transform.GetChild(index).Find(part)!.GameObject.GetComponent<Text>()!.Content;

    public Image Avatar(int index) => List.Transform.GetChild(index).Find("UserAvatar")!.GameObject.GetComponent<Image>()!;

    /// <summary>A board reply of <paramref name="count"/> rows, ids 1 …, scores counting down.</summary>
    public static string Board(int count, string prefix = "Player")
    {
        // The triple dollar makes three braces open a value, so the JSON braces stay plain text.
        // Board(2) scores 999 and 998; a count of 0 gives an empty list.
        var rows = Enumerable.Range(1, count).Select(i => $$$"""{"score":{{{1000 - i}}},"user":{"id":"{{{i}}}","name":"{{{prefix}}}{{{i}}}"}}""");
        return $$"""{"data":[{{string.Join(",", rows)}}]}""";
    }
}
