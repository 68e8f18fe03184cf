/*
 * Compares the members marked with the Script attribute in C# with what JavaScript finds on the
 * matching objects. It works on a bare ScriptEnvironment over the shell fixture, without a full
 * script host. Objects that scripts do not construct here are made in C# and placed in the static
 * fields of Scripted.Specimens, where the script picks them up by path; they must be set before
 * the script that reads them runs. Marked supplies the names by reflection, and a script filters
 * out those that are present.
 */
using System.Reflection;
using System.Text.Json;
using Orvane.Engine.Scenes;
using Orvane.Scripting;
using Orvane.Shell.Sdk.Quick;
using Orvane.Tests.Scripting;
using Orvane.Tests.Shell;

namespace Orvane.Tests.ScriptHost;

/// <summary>
/// Every member the network, the SDK managers and the audio manager mark for scripts is there on
/// the object scripts get, and the constructors they mark make objects.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class ServiceSurfaceTests : IDisposable
{
    /// <summary>
    /// As a field initialiser this runs before the constructor's body, so the shell is there when
    /// the script environment is built.
    /// </summary>
    private readonly ShellFixture _shell = new();
    private readonly ScriptEnvironment _scripts;

    public ServiceSurfaceTests()
    {
        GameSettings.Inst = new GameSettings();
        var source = new TableModuleSource(new DirectoryModuleSource(ScriptFixture.Content("content/main")));
        // The second assembly is the tests' own: it brings in Specimens, so scripts can reach it
        // under CS.Scripted.
        _scripts = new ScriptEnvironment(source, [typeof(NetMgr).Assembly, typeof(Scripted.Specimens).Assembly]);
    }

    public void Dispose()
    {
        // Reverse order of creation: the scripts end while the shell they were built on still
        // exists.
        _scripts.Dispose();
        _shell.Dispose();
    }

    private object? Eval(string code) => _scripts.Evaluate(code, "surface-test.js");

    /// <summary>The marked members a type declares itself, by scope.</summary>
    private static (string[] Static, string[] Instance) Marked(Type type)
    {
        // Inherited members are left out, so a base type's members are checked through its own
        // entry in the table. Constructors cannot be looked up by name and are tried separately at
        // the end of the test.
        var members = type.GetMembers(BindingFlags.Public | BindingFlags.Static | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Where(m => m.IsDefined(typeof(ScriptAttribute), false) && m is not ConstructorInfo).ToList();
        // A property is judged by its getter or, if it has none, by its setter, as PropertyInfo
        // has no static flag.
        static bool IsStatic(MemberInfo m) => m switch
        {
            FieldInfo f => f.IsStatic,
            PropertyInfo p => (p.GetMethod ?? p.SetMethod)!.IsStatic,
            MethodBase b => b.IsStatic,
            _ => false,
        };
        // Overloads share one name, and Distinct keeps it from being reported twice.
        return ([.. members.Where(IsStatic).Select(m => m.Name).Distinct()], [.. members.Where(m => !IsStatic(m)).Select(m => m.Name).Distinct()]);
    }

    // QuickSDKMgr's own Login() takes no argument; the base's Login of a LoginType stays beside it.
    [Fact]
    public void TheBasesLoginOfALoginTypeStaysReachableBesideQuickSdksOwn()
    {
        // Login runs on a component of a scene object, which the script reaches through the static
        // field.
        Scripted.Specimens.Quick = new SceneObject("quick").AddComponent<QuickSDKMgr>();
        // The argument decides between the two methods: with a number the call must go to the
        // overload that takes a LoginType. 'pending' is a string and the answer a boolean, so the
        // wait below can tell when the promise has settled.
        Eval("globalThis.answer = 'pending'; CS.Scripted.Specimens.Quick.Login(2).then((ok) => { answer = ok; });");
        _shell.Engine.StepUntil(() => Eval("answer") is not "pending", what: "the base's Login to answer");
        Assert.Equal(false, Eval("answer"));
    }

    /// <summary>
    /// A name counts as reachable if 'in' finds it on the type object, for static members, or on an
    /// instance. This proves presence, not that a call would work.
    /// </summary>
    [Fact]
    public void EveryMarkedMemberIsReachable()
    {
        var quick = new SceneObject("quick").AddComponent<QuickSDKMgr>();
        // The table reads userInfo from this component, and 'in' throws on null, so an object has
        // to be there.
        quick.userInfo = new UserInfo();
        Scripted.Specimens.Tav = new SceneObject("[SDKMgr]").AddComponent<TavSDKMgr>();
        Scripted.Specimens.Quick = quick;
        Scripted.Specimens.Result = new cfg.HttpResult();
        Scripted.Specimens.Pay = new PayResult();
        Scripted.Specimens.Error = new ErrorMsg();

        // Where scripts find each type, and an instance of it as scripts get one.
        (Type Type, string Path, string Instance)[] types =
        [
            (typeof(NetMgr), "CS.NetMgr", "CS.NetMgr.Instance"),
            (typeof(HttpUtils), "CS.HttpUtils", "new CS.HttpUtils()"),
            (typeof(cfg.HttpResult), "CS.cfg.HttpResult", "CS.Scripted.Specimens.Result"),
            (typeof(global::AudioMgr), "CS.AudioMgr", "CS.AudioMgr.Instance"),
            (typeof(SoundEffect), "CS.SoundEffect", "new CS.SoundEffect()"),
            (typeof(AbstructSDKMgr), "CS.AbstructSDKMgr", "CS.Scripted.Specimens.Tav"),
            (typeof(TavSDKMgr), "CS.TavSDKMgr", "CS.Scripted.Specimens.Tav"),
            (typeof(TavToken), "CS.TavToken", "new CS.TavToken()"),
            (typeof(QuickSDKMgr), "CS.QuickSDKMgr", "CS.Scripted.Specimens.Quick"),
            (typeof(MyQuickSDKListener), "CS.MyQuickSDKListener", "CS.MyQuickSDKListener.Inst"),
            (typeof(UserInfo), "CS.Orvane.Shell.Sdk.Quick.UserInfo", "CS.Scripted.Specimens.Quick.userInfo"),
            (typeof(RoleInfo), "CS.Orvane.Shell.Sdk.Quick.RoleInfo", "CS.Scripted.Specimens.Quick.roleInfo"),
            (typeof(OrderInfo), "CS.Orvane.Shell.Sdk.Quick.OrderInfo", "new CS.Orvane.Shell.Sdk.Quick.OrderInfo()"),
            (typeof(PayResult), "CS.Orvane.Shell.Sdk.Quick.PayResult", "CS.Scripted.Specimens.Pay"),
            (typeof(ErrorMsg), "CS.Orvane.Shell.Sdk.Quick.ErrorMsg", "CS.Scripted.Specimens.Error"),
        ];

        var missing = new List<string>();
        foreach (var (type, path, instance) in types)
        {
            var (statics, members) = Marked(type);
            // A raw string with a single $ cannot hold a literal brace, so the braces of the
            // function are inserted as "{" and "}". Missing instance members get a '#' in front to
            // tell them from static ones in the report.
            var absent = (string)Eval($"""
                (() => {"{"}
                    const type = {path}, made = {instance};
                    return [...{JsonSerializer.Serialize(statics)}.filter(n => !(n in type)),
                            ...{JsonSerializer.Serialize(members)}.filter(n => !(n in made)).map(n => '#' + n)].join(' ');
                {"}"})()
                """)!;
            if (absent.Length > 0) missing.Add($"{type.Name}: {absent}");
        }

        // Asserted after the loop, so the message lists the gaps of all the types at once.
        Assert.True(missing.Count == 0, string.Join("\n", missing));
        // Tries the marked constructors: TavToken with one argument keeps it as errorMsg, and with
        // seven it gives 7 as the user id and true for isAdult. A new NetMgr has no socket 1,
        // which prints as 0.
        Assert.Equal("err|7|true|0", Eval("""
            const t = new CS.TavToken('err'), u = new CS.TavToken(7, 's', 'u', 'su', true, 'tok', 'x');
            `${t.errorMsg}|${u.getUserId()}|${u.isAdult}|${new CS.NetMgr().HasSocket(1) ? 1 : 0}`
            """));
    }
}
