/*
 * Checks how the start-up asks for Android permissions before it goes on. TestPermissions stands
 * in for the platform: it records each request and holds it as pending until the test answers.
 * AnswerAll takes the pending request, invokes the callback the test picks, and repeats, since an
 * answer can lead to the next request. The start-up counts as done when GlobalVar.DeviceUniqueID
 * is set.
 */
using Orvane.Engine.Runtime;

namespace Orvane.Tests.Shell;

[Collection(EngineCollection.Name)]
public sealed class PermissionTests : IDisposable
{
    /// <summary>
    /// The order matters, because the tests compare it with the order of the requests.
    /// </summary>
    private static readonly string[] Listed =
    [
        "android.permission.ACCESS_NETWORK_STATE",
        "android.permission.INTERNET",
        "android.permission.ACCESS_WIFI_STATE",
        "android.permission.READ_EXTERNAL_STORAGE",
        "android.permission.WRITE_EXTERNAL_STORAGE",
        "android.permission.VIBRATE",
    ];

    private const string PhoneState = "android.permission.READ_PHONE_STATE";

    private readonly ShellFixture _shell = new();
    private readonly TestPermissions _permissions = new();

    public PermissionTests() => Android.Permissions = _permissions;

    public void Dispose() => _shell.Dispose();

    /// <summary>Answers each request as it comes until none is pending, then waits for the start-up to run.</summary>
    private void AnswerAll(Func<string, PermissionCallbacks, Action<string>?> answer)
    {
        // The limit of 50 ends the loop if a permission is asked for again without end.
        for (var guard = 0; guard < 50 && _permissions.Pending is { } request; guard++)
        {
            // Cleared before the answer, because the callback may raise the next request at once,
            // and RequestUserPermission asserts that none is pending.
            _permissions.Pending = null;
            answer(request.Name, request.Callbacks)!(request.Name);
        }

        _shell.Engine.StepUntil(() => GlobalVar.DeviceUniqueID is not null, 30, "the start-up after the answers");
    }

    private Action<string>? Grant(string name, PermissionCallbacks callbacks)
    {
        // Recorded before the callback is invoked, so a query made from inside it already sees the
        // permission as granted.
        _permissions.Granted.Add(name);
        return callbacks.Granted;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void MissingPermissionsAreAskedOneAtATimeInOrderThenTheStartUpGoesOn(bool randomIdentity)
    {
        _permissions.Granted.Add("android.permission.INTERNET");
        _shell.StartFirstScene(new GameSettings { RequestAndroidPermissionEnabled = true, RandomIntInsteadDeviceID = randomIdentity });
        _shell.Engine.Step(30);
        // After 30 frames there is still one unanswered request, and the start-up is held back
        // until it is answered.
        Assert.Single(_permissions.Requested);
        Assert.Null(GlobalVar.DeviceUniqueID);

        AnswerAll(Grant);

        // The permission already granted is skipped. The phone state is asked for last, and only
        // when the identity is not a random one.
        string[] expected = [.. Listed.Where(p => p != "android.permission.INTERNET"), .. randomIdentity ? Array.Empty<string>() : [PhoneState]];
        Assert.Equal(expected, _permissions.Requested);
        Assert.Contains("===== Boot.Init False True =====", _shell.Messages);
    }

    [Fact]
    public void ARefusedPermissionIsAskedAgainAndOneRefusedForGoodIsLeftBehind()
    {
        var refusals = 0;
        _shell.StartFirstScene(new GameSettings { RequestAndroidPermissionEnabled = true });
        _shell.Engine.Step(10);

        AnswerAll((name, callbacks) =>
        {
            // The counter rises only for the first permission, so that one is denied once and
            // granted when asked again.
            if (name == Listed[0] && refusals++ == 0) return callbacks.Denied;
            if (name == Listed[1]) return callbacks.DeniedAndDontAskAgain;
            return Grant(name, callbacks);
        });

        // The denied permission appears twice in a row. The one refused for good appears once, and
        // the requests go on past it.
        Assert.Equal([Listed[0], Listed[0], .. Listed[1..], PhoneState], _permissions.Requested);
        Assert.Contains(_shell.Engine.Log, e => e.Kind == LogKind.Warning && e.Message.Contains(Listed[1], StringComparison.Ordinal));
    }

    [Fact]
    public void PermissionsAreNeitherQueriedNorAskedForUnlessEnabled()
    {
        _shell.StartFirstScene(new GameSettings());
        _shell.Engine.StepUntil(() => GlobalVar.DeviceUniqueID is not null, 30);
        // Counts the queries as well, since a check that led to no request would not show in
        // Requested.
        Assert.Equal(0, _permissions.Queries);
        Assert.Empty(_permissions.Requested);
    }

    private sealed class TestPermissions : IPermissions
    {
        public HashSet<string> Granted { get; } = [];

        public List<string> Requested { get; } = [];

        public (string Name, PermissionCallbacks Callbacks)? Pending { get; set; }

        public int Queries { get; private set; }

        public bool HasUserAuthorizedPermission(string permission)
        {
            Queries++;
            return Granted.Contains(permission);
        }

        public void RequestUserPermission(string permission, PermissionCallbacks callbacks)
        {
            Assert.Null(Pending);
            Requested.Add(permission);
            Pending = (permission, callbacks);
        }
    }
}
