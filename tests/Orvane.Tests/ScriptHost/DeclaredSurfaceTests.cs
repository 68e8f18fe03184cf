/*
 * Compares the typings file with what the script host really exposes. Check runs the Checker
 * script in the host: it parses the declarations line by line, looks up each type and static under
 * CS, then follows values, factories, constructors and argument-free getters to live instances and
 * looks for the declared members on them. The script leaves its findings as JSON in a global,
 * which Check waits for and turns into a Surface. One test runs this on the real typings, the
 * other on typings with false declarations added, to prove that the walk can fail.
 */
using System.Text.Json;
using Orvane.Tests.Scripting;
using Xunit.Abstractions;

namespace Orvane.Tests.ScriptHost;

/// <summary>
/// Every member that content/shell.d.ts declares is really bound: read from the typings file itself,
/// each static member must be on its type under <c>CS</c>, and each instance member on every live
/// instance of its type that a script can reach through the shell's own members.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class DeclaredSurfaceTests : IDisposable
{
    // Reads the declarations, then walks from every static value, every factory a type offers without
    // arguments and every constructor without arguments to the values that instance members hand on,
    // checking each reached value against its declared type.
    private const string Checker = """
        (async (dts) => {
          const types = new Map();
          const space = [];
          let current = null;
          for (const raw of dts.split('\n')) {
            const line = raw.trim();
            let m;
            if (line === 'declare namespace CS {') continue;
            if ((m = /^namespace (\S+) \{$/.exec(line))) { space.push(m[1]); continue; }
            if ((m = /^class (\w+) \{$/.exec(line))) {
              current = { path: [...space, m[1]].join('.'), statics: new Map(), members: new Map(), newable: false };
              types.set(current.path, current);
              continue;
            }
            if ((m = /^interface (\w+)<.*\{$/.exec(line))) {
              current = { path: m[1], statics: new Map(), members: new Map(), newable: false };
              types.set(current.path, current);
              continue;
            }
            if (line === '}') { if (current) current = null; else space.pop(); continue; }
            if (!current) continue;
            if (line === 'constructor();') { current.newable = true; continue; }
            if (/constructor\(/.test(line)) continue;
            if ((m = /^(static )?(readonly )?(\w+)(\??): (.*);$/.exec(line))) {
              (m[1] ? current.statics : current.members).set(m[3], { value: true, type: m[5] });
              continue;
            }
            if ((m = /^(static )?(\w+)\((.*)\): (.*);$/.exec(line))) {
              const table = m[1] ? current.statics : current.members;
              const bare = m[3] === '' || m[3].split(', ').every(p => /^\w+\?:/.test(p));
              const known = table.get(m[2]);
              table.set(m[2], { value: false, type: m[4], bare: bare || (known?.bare ?? false) });
            }
          }

          const classOf = (type) => {
            let t = type.replace(/^Promise<(.*)>$/, '$1');
            const generic = /^(List|Dictionary)</.exec(t);
            if (generic) return types.get(generic[1]);
            return t.startsWith('CS.') ? types.get(t.slice(3)) : undefined;
          };
          const resolve = (path) => path.split('.').reduce((o, k) => (o == null ? undefined : o[k]), globalThis.CS);
          const unbound = new Set();
          const reached = new Set();
          const seen = new Set();
          const queue = [];
          const offer = (value, type) => {
            const declared = classOf(type);
            if (!declared || value == null || typeof value !== 'object' || seen.has(value)) return;
            seen.add(value);
            queue.push([value, declared]);
          };
          const drain = () => {
            while (queue.length > 0) {
              const [value, declared] = queue.shift();
              reached.add(declared.path);
              instances.push([value, declared]);
              for (const [name, member] of declared.members) {
                if (!(name in value)) { unbound.add(`${declared.path}#${name}`); continue; }
                if (member.value) {
                  try { offer(value[name], member.type); } catch { /* a getter that fails on this instance */ }
                } else if (member.bare && /^Get/.test(name) && classOf(member.type)) {
                  pending.push([value, name, member.type]);
                }
              }
            }
          };
          const instances = [];
          const pending = [];
          const settle = async (result, type) => {
            try { offer(await result, type); } catch { /* a factory that needs what this scene lacks */ }
          };

          for (const declared of types.values()) {
            if (!/^[A-Z_a-z]/.test(declared.path) || declared.path === 'List' || declared.path === 'Dictionary') continue;
            const handle = resolve(declared.path);
            if (handle === undefined) { unbound.add(`${declared.path} (the type)`); continue; }
            for (const [name, member] of declared.statics) {
              if (!(name in handle)) { unbound.add(`${declared.path}.${name}`); continue; }
              if (member.value) { try { offer(handle[name], member.type); } catch { } }
            }
          }
          drain();
          for (const declared of types.values()) {
            const handle = resolve(declared.path);
            if (handle === undefined) continue;
            for (const [name, member] of declared.statics) {
              if (!member.value && member.bare && /^(Create|Get)/.test(name) && classOf(member.type) && !reached.has(classOf(member.type).path))
                await settle((async () => handle[name]())(), member.type);
            }
          }
          drain();
          for (const declared of types.values()) {
            if (!declared.newable || reached.has(declared.path)) continue;
            try { offer(new (resolve(declared.path))(), 'CS.' + declared.path); } catch { }
          }
          drain();
          while (pending.length > 0) {
            const [value, name, type] = pending.shift();
            await settle((async () => value[name]())(), type);
            drain();
          }
          // A type whose every instance member a reached instance of another type also declares (a
          // base class, as the typings list inherited members) is checked on that instance.
          for (const declared of types.values()) {
            if (reached.has(declared.path) || declared.members.size === 0) continue;
            const wider = instances.find(([, other]) => [...declared.members.keys()].every(n => other.members.has(n)));
            if (!wider) continue;
            seen.delete(wider[0]);
            queue.push([wider[0], declared]);
            drain();
          }
          const declaredTypes = [...types.keys()].filter(p => p !== 'List' && p !== 'Dictionary');
          return JSON.stringify({
            unbound: [...unbound].sort(),
            reached: [...reached].sort(),
            unreached: declaredTypes.filter(p => !reached.has(p) && [...types.get(p).members.keys()].length > 0).sort(),
          });
        })
        """;

    /// <summary>
    /// The script writes its keys in lower case (unbound, reached, unreached) while the record's
    /// properties start with capitals, so names are matched without regard to case.
    /// </summary>
    private static readonly JsonSerializerOptions ReadOptions = new() { PropertyNameCaseInsensitive = true };

    private readonly ScriptHostFixture _host = new();
    private readonly ITestOutputHelper _output;

    public DeclaredSurfaceTests(ITestOutputHelper output)
    {
        _output = output;
        _host.UseRepositoryConfig();
        // The walk starts from the values the running scripts hold, so the host must be up before
        // Check is called.
        _host.StartHost();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Line endings are made uniform because the doctored test replaces text that contains \n,
    /// which would match nothing in a file with \r\n. The Checker itself trims each line and does
    /// not depend on this.
    /// </summary>
    private static string Typings => File.ReadAllText(ScriptFixture.Content("content/shell.d.ts")).ReplaceLineEndings("\n");

    /// <summary>
    /// Runs the walk over the given typings and returns its result. Names in Unbound show what was
    /// missing: a dot marks a static, as in TSMain.NotBoundAnywhere, a # marks an instance member,
    /// and "(the type)" marks a type that CS does not have. The walk tests presence with the in
    /// operator, and getters or factories that throw are passed over, so a member that fails when
    /// used still counts as bound.
    /// </summary>
    private Surface Check(string typings)
    {
        // The global is cleared first so that an earlier result cannot end the wait below.
        // Serializing the typings makes them a valid string literal with their quotes and line
        // breaks escaped. Both outcomes of the promise store a string: the JSON on success, or
        // "error: " with the stack on failure.
        _host.Eval($"globalThis.surface = undefined; ({Checker})({JsonSerializer.Serialize(typings)}).then(r => globalThis.surface = r, e => globalThis.surface = 'error: ' + e.stack);");
        // The walk awaits what the factories return, and such a promise may need engine frames to
        // settle, so the engine is stepped until the global holds a string.
        _host.Engine.StepUntil(() => _host.Eval("globalThis.surface") is string, what: "the walk over the declared surface");
        var json = (string)_host.Eval("globalThis.surface")!;
        // A failure of the walk itself is reported here with its script stack, before the text
        // could be mistaken for JSON.
        Assert.False(json.StartsWith("error:", StringComparison.Ordinal), json);
        return JsonSerializer.Deserialize<Surface>(json, ReadOptions)!;
    }

    [Fact]
    public void EveryDeclaredMemberIsBound()
    {
        var surface = Check(Typings);
        _output.WriteLine("Instances reached: " + string.Join(", ", surface.Reached));
        // These types declare instance members, but the walk found no instance to check them on.
        // They are printed and do not fail the test, so a type appearing in this list means its
        // instance members went unchecked.
        _output.WriteLine("No instance reached: " + string.Join(", ", surface.Unreached));
        // Covers statics on every declared type that exists, and instance members only on the
        // types listed as reached.
        Assert.Empty(surface.Unbound);
        // The walk reaches the start-up's own instances, so instance members are checked at all.
        Assert.Superset(new HashSet<string> { "GameSettings", "TSMain", "Boot_Vop", "Engine.UiRoot", "List", "Dictionary" }, surface.Reached.ToHashSet());
    }

    /// <summary>Members that the typings declare but nothing binds are found, static and instance alike.</summary>
    [Fact]
    public void AMemberDeclaredButNotBoundIsFound()
    {
        // Three false declarations go in: a static and an instance member on TSMain, and a whole
        // class before Log. TSMain suits the instance member because the start-up supplies an
        // instance of it; on an unreached type the missing member would go unnoticed. The replaced
        // text includes the indentation, so if the typings are laid out differently nothing is
        // inserted and the final check fails.
        var doctored = Typings
            .Replace("    class TSMain {\n", "    class TSMain {\n        static NotBoundAnywhere(): void;\n        readonly AlsoNotBound: number;\n", StringComparison.Ordinal)
            .Replace("    class Log {\n", "    class NoSuchType {\n        static Member: number;\n    }\n    class Log {\n", StringComparison.Ordinal);

        var surface = Check(doctored);

        // The exact list also shows that nothing else is reported. NoSuchType appears once,
        // without its Member, because the walk skips the statics of a type it cannot resolve. The
        // script sorts by character code, which puts # before the dot and so AlsoNotBound before
        // NotBoundAnywhere.
        Assert.Equal(["NoSuchType (the type)", "TSMain#AlsoNotBound", "TSMain.NotBoundAnywhere"], surface.Unbound);
    }

    /// <summary>
    /// Mirrors the object the Checker returns, so a key renamed in the script has to be renamed
    /// here as well.
    /// </summary>
    private sealed record Surface(string[] Unbound, string[] Reached, string[] Unreached);
}
