// The memory soak's main script, run in place of the game's with UseDevJS: it enters the fight
// scene, loads a map, makes character holders, takes them down and leaves, round after round, and
// logs the end of each round so that the resident memory can be read there. A step whose members the
// shell does not offer is left out, and the first round says which.
const { Log, EventCenter, FightMgr, CharacterHolder } = CS;
const MapMgr = CS.GameMap?.MapMgr;

const ROUNDS = 200;
const HOLDERS = 20;
const MAP = "Sample";
const HERO = 1001;

const has = (owner, member) => owner != null && owner[member] != null;
const steps = {
  fight: has(FightMgr?.Inst, "Init") && has(FightMgr?.Inst, "Dispose"),
  map: has(MapMgr?.Inst, "Init") && has(MapMgr?.Inst, "Dispose"),
  holders: has(CharacterHolder, "Create"),
};

const pause = (ms) => new Promise((resolve) => setTimeout(resolve, ms));

function once(event) {
  return new Promise((resolve) => {
    const target = { event };
    EventCenter.Bind(event, target, () => {
      EventCenter.Unbind(event, target);
      resolve();
    });
  });
}

async function makeHolders() {
  const holders = [];
  for (let i = 0; i < HOLDERS; i++) {
    const holder = await CharacterHolder.Create();
    await holder.InitSpine(HERO);
    holder.SetPos((i % 5) * 60, Math.floor(i / 5) * 60);
    holder.PlayAni();
    holders.push(holder);
  }
  await pause(50);
  for (const holder of holders) holder.Recycle(true);
}

async function round() {
  if (steps.fight) {
    const loaded = once("ON_FIGHT_SCENE_LOAD_COMPLETE");
    FightMgr.Inst.Init();
    await loaded;
  }
  if (steps.map) await MapMgr.Inst.Init(MAP, 0, 1);
  if (steps.holders) await makeHolders();
  if (steps.map) MapMgr.Inst.Dispose();
  if (steps.fight) {
    const gone = once("ON_FIGHT_SCENE_UNLOAD_COMPLETE");
    FightMgr.Inst.Dispose();
    await gone;
  }
  // Destruction takes effect at the end of a frame.
  await pause(50);
}

async function run() {
  const ran = Object.keys(steps).filter((s) => steps[s]);
  const left = Object.keys(steps).filter((s) => !steps[s]);
  Log.LogInfo(`rounds: steps ${ran.join(", ") || "none"}; not offered by the shell: ${left.join(", ") || "none"}`);
  for (let n = 1; n <= ROUNDS; n++) {
    await round();
    Log.LogInfo(`rounds: round ${n} done`);
  }
  Log.LogInfo("rounds: finished");
}

run().catch((e) => Log.LogError(`rounds: failed: ${e?.stack ?? e}`));
