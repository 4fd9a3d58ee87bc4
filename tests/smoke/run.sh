#!/usr/bin/env bash
# The real window under a virtual display: each case runs the built game and checks what it left behind.
# Cases run side by side, each under its own virtual display; results print in the order the cases are listed.
# Prints "smoke: N passed, N failed" and exits non-zero on any failure.
set -u
root="$(cd "$(dirname "$0")/../.." && pwd)"
out="$root/tests/smoke/out"
game="$root/src/Desktop/bin/Release/net10.0/Innkeep.dll"
# The developer build (Debug) for the cases that reach the developer tools.
developer_game="$root/src/Desktop/bin/Debug/net10.0/Innkeep.dll"
check="$root/tests/smoke/SmokeCheck/bin/Release/net10.0/Innkeep.SmokeCheck.dll"
mkdir -p "$out"
names=()
pids=()

# run_case NAME EXPECTED_LOG_TEXT [game arguments...] [-- X,Y,RRGGBB ...]: lists a case;
# the colour points after "--" are checked in the screenshot. EXPECTED_LOG_TEXT may list several texts split by
# ";;", each of which the log must hold. "--save FILE" among the arguments is the case's, not the game's: the
# data folder starts with that prepared save from tests/smoke/fixtures; "--tests FILE" likewise puts that prepared A/B
# test state file from tests/smoke/fixtures into the data folder; "--developer" runs the developer build instead
# of the release one. SMOKE_ONLY="a b" runs just those cases.
# The cases are only listed here; they start below, the longest first, at most SMOKE_JOBS (12) at a time: each
# game under its display holds about 0.7 GB, and all of them at once outgrow the machine's memory.
cases=()
frames=()
run_case() {
    local name="$1" i length=120
    if [ -n "${SMOKE_ONLY:-}" ] && [[ " $SMOKE_ONLY " != *" $name "* ]]; then
        return
    fi
    for ((i = 1; i < $#; i++)); do
        [ "${!i}" = "--frames" ] && { i=$((i + 1)); length="${!i}"; }
    done
    names+=("$name")
    cases+=("$(printf '%q ' "$@")")
    frames+=("$length")
}

# launch_case NAME EXPECTED_LOG_TEXT [game arguments...] [-- X,Y,RRGGBB ...]: starts one case in the background.
launch_case() {
    local name="$1" expect="$2"
    shift 2
    local game_args=() points=() save="" tests="" binary="$game"
    while [ $# -gt 0 ] && [ "$1" != "--" ]; do
        if [ "$1" = "--developer" ]; then
            binary="$developer_game"
            shift
            continue
        fi
        if [ "$1" = "--save" ]; then
            save="$2"
            shift 2
            continue
        fi
        if [ "$1" = "--tests" ]; then
            tests="$2"
            shift 2
            continue
        fi
        game_args+=("$1")
        shift
    done
    [ $# -gt 0 ] && shift
    points=("$@")
    # A case with its own --size gets a screen of that size, and its shot is checked at that size.
    local width=1280 height=720 i
    for i in "${!game_args[@]}"; do
        if [ "${game_args[$i]}" = "--size" ]; then
            width="${game_args[$((i + 1))]%x*}"
            height="${game_args[$((i + 1))]#*x}"
        fi
    done
    (
        data="$(mktemp -d)"
        if [ -n "$save" ]; then
            mkdir -p "$data/saves"
            cp "$root/tests/smoke/fixtures/$save" "$data/saves/game.json"
        fi
        [ -n "$tests" ] && cp "$root/tests/smoke/fixtures/$tests" "$data/"
        log="$out/$name.log"
        shot="$out/$name.png"
        rm -f "$shot" "$log" "$out/$name.result"
        ran=1
        for attempt in 1 2 3 4 5; do
            xvfb-run -a -s "-screen 0 ${width}x${height}x24" dotnet "$binary" --data-dir "$data" --log "$log" \
                --frames 120 --fixed-step --screenshot "$shot" "${game_args[@]}" >"$out/$name.stdout" 2>&1
            ran=$?
            # Two displays started at once may pick the same number; only that start is tried again.
            grep -q "xvfb-run: error" "$out/$name.stdout" || break
            sleep "$attempt"
        done
        found=1
        IFS=$'\x1f' read -r -a wanted <<<"${expect//;;/$'\x1f'}"
        for text in "${wanted[@]}"; do grep -q "$text" "$log" || { found=0; echo "the log lacks: $text" >>"$out/$name.stdout"; }; done
        if [ "$ran" -eq 0 ] && [ "$found" -eq 1 ] \
            && dotnet "$check" "$shot" "$width" "$height" "${points[@]}" >>"$out/$name.stdout" 2>&1; then
            echo "passed" >"$out/$name.result"
        else
            echo "FAILED (see $out/$name.stdout and $log)" >"$out/$name.result"
        fi
        rm -rf "$data"
    ) &
}

run_case entry "Scene loaded: GameStart"
# A first-time player's road: the consent and Play pressed for them, then the loader into the first location.
run_case splash "Scene loaded: GameStart" --frames 20
# Into the first level of West Road, before its first guest reaches the desk: its lobby (a window, the floor,
# the desk) under the HUD's goal bar, the doorman on the stairs, the hostess at the desk and the left hand slot.
run_case autoplay "SessionStartedEvent" --seed 1 --autoplay --frames 520 -- 300,45,2C344C 377,169,71566A 318,585,B07648 640,475,74482C 1034,246,3468B2 627,364,8C5CAA 72,660,FCF2DE
# The level's HUD after its start transition: the goal bar with its coin icon, the pause button.
run_case level-hud "SessionStartedEvent" --seed 1 --autoplay --frames 520 -- 300,45,2C344C 100,57,C4841E 1226,50,61A0E2
# The back key during the level opens the pause window over the dimmed hotel.
run_case level-pause "GamePauseWindow Shown" --seed 1 --autoplay --frames 540 --key Escape@500 -- 640,330,73BB5B 640,440,E84C60 640,195,ED7383 318,585,5E463A
run_case showcase "Scene loaded: EngineShowcase" --showcase
# The start screen's windows, after the consent is accepted by a tap: the settings from the gear, the language
# window from the settings, Russian chosen and the language window closed, so the settings show in Russian.
consent="640,460@40"
run_case settings "SettingsWindow Shown" --frames 160 --tap "$consent" --tap 1217,63@100 -- 700,445,F6C040 780,176,70BA58 520,50,E84C60
run_case language "LanguageChangeWindow Shown" --frames 170 --tap "$consent" --tap 1217,63@100 --tap 505,431@130 -- 700,300,F6C040 700,386,F0E2C6 794,298,5D8B3D
run_case settings-ru "Language chosen: Russian" --frames 260 --tap "$consent" --tap 1217,63@100 --tap 505,431@130 --tap 640,386@175 --tap 885,196@215 -- 700,445,F6C040 780,176,70BA58
# The back key opens the exit question; a second press answers no and closes it.
run_case exit-confirm "ExitConfirmWindow Shown" --frames 160 --tap "$consent" --key Escape@100 -- 470,460,E84C60 720,460,70BA58
run_case exit-confirm-closed "ExitConfirmWindow Hidden" --frames 200 --tap "$consent" --key Escape@100 --key Escape@150 -- 470,460,3C4668
# West Road played: mid-level, after the tutorial's first guest, with guests in line in their skins' coats, the
# hostess at the desk, guests asleep behind closed doors and the doorman on the stairs; then a level won with
# its success window, and, with nobody serving past the tutorial's steps, level 1 lost to its second-chance
# window. The level begins after the staged reveal of bought upgrades, a second even with nothing bought.
run_case level-play "Pressed room;;Pressed checkOut;;16:9" --seed 1 --autoplay --fast 8 --frames 470 -- 165,127,A86C40 716,551,134C54 650,358,C4841E 727,349,F6CCA4 856,407,F4F0E8 1059,246,F6C040 72,660,FCF2DE
# The same hotel on a 4:3 screen, framed for that band.
run_case level-play-4x3 "Pressed room;;4:3" --seed 1 --autoplay --fast 8 --frames 450 --size 960x720
# A busy Island level on a 4:3 screen: the goal bar, guests and clock pills and the pause button in the top row over
# the sea, the boosters and the hand slots on the grass below the road, the queue at the reception between them.
run_case hud-4x3 "GameStartEvent: level 35;;4:3" --save island-chapter-4.json --seed 1 --autoplay --fast 8 --frames 600 --size 960x720 -- 80,50,8C5CAA 200,50,E84C60 560,50,F0E2C6 920,45,60A0E2 340,660,FCF2DE 150,660,FCF2DE
run_case level-won "Final score : 220;;LevelSuccessWindow Shown" --seed 1 --autoplay --fast 8 --frames 700 -- 640,300,F8ECD5 640,92,E84C60 420,566,70BA58
run_case level-lost "Final score : 20;;SecondChanceWindow Shown" --seed 1 --autoplay=idle --fast 8 --frames 800 -- 640,80,ED7383 500,460,9BCF8A 640,585,E84F62
# The first level of chapters 2, 3 and 4 from prepared saves: chapter 2's coffee machine, juice press, snack machine
# and snack shelf open with the later stations marked locked with a padlock; chapter 3's kitchen and laundry worker at
# work beside the towel shelf, the cook carrying vegetables back from the pantry; chapter 4's ice maker, welcome-drink bar with a couple in its line, grill upstairs
# and luggage trolley.
run_case items-2 "GameStartEvent: level 9" --save chapter-2.json --seed 1 --autoplay --fast 8 --frames 450 -- 132,373,687080 185,390,F89628 276,339,D46A67 148,254,74482C 396,398,96928C
run_case items-3 "GameStartEvent: level 19;;sends the cook for Vegetables" --save chapter-3.json --seed 1 --autoplay --fast 8 --frames 839 -- 886,339,FFFFFF 921,377,B0B8C4 945,254,548CA0 242,254,74482C 396,398,96928C
run_case items-4 "GameStartEvent: level 29" --save chapter-4.json --seed 1 --autoplay --fast 8 --frames 620 -- 396,373,C8E8FA 1115,542,E84C60 937,119,545055 979,585,8C5CAA 1091,498,F6CCA4
# Refused stations' hints. The snack shelf tapped again and again: the doorman, both hands full of snacks, shows
# the full-hands bubble. The juice press tapped again and again while its oranges run out: the bubble with an
# orange over him and an arrow over the orange crate.
hint_taps=()
for frame in $(seq 200 4 328); do hint_taps+=(--tap "151,269@$frame"); done
run_case hint "Hint no-hands over Doorman" --save chapter-2.json --seed 1 --autoplay --fast 8 --frames 330 "${hint_taps[@]}" -- 131,300,FFFFFF 145,318,A86C40 131,352,FFFFFF
hint_taps=()
for frame in $(seq 250 3 298); do hint_taps+=(--tap "185,390@$frame"); done
run_case hint-item "Hint Orange over Doorman" --save chapter-2.json --seed 1 --autoplay --fast 8 --frames 300 "${hint_taps[@]}" -- 520,300,FFFFFF 541,328,F89628 232,330,F6C040
# Back on the location screen after a level quit from its pause window: the gold and gems pills with their
# "+", the settings gear, the button column and the play panel. A fresh player's column holds the upgrades
# button alone (its wooden ring and green arrow); the decorations button below it waits for level 6, so the
# floor shows there.
quit_level=(--tap "$consent" --tap 640,640@100 --key Escape@600 --tap 640,440@660 --tap 640,450@720)
run_case location "LevelQuitWindow Hidden" --frames 900 "${quit_level[@]}" -- 432,48,C4841E 580,40,70BA58 692,40,3BAAA1 1240,45,90BDEB 77,222,70BA58 45,237,CE9660 77,485,B07648 560,640,70BA58
# The location screen from a save after level 3: the gold and gems pills, the settings gear, the left button
# column and the play panel naming the next level; the lobby fills the screen to its edges (wall at the left edge,
# floor at the bottom, where the level's hand slots would be), with no dark bands beside it.
run_case location-after-3 "Chain step 0: the location screen is entered" --save after-level-3.json --frames 140 --tap 640,640@60 -- 430,48,C4841E 690,48,3BAAA1 1217,40,FFFFFF 77,222,70BA58 640,610,9BCF8A 20,380,D6AA80 100,700,B07648
# The back key on the location screen asks to leave the game; a second press closes the question.
run_case location-exit-confirm "ExitConfirmWindow Shown" --frames 900 "${quit_level[@]}" --key Escape@820 -- 470,460,E84C60 720,460,70BA58
run_case location-exit-confirm-closed "ExitConfirmWindow Hidden" --frames 940 "${quit_level[@]}" --key Escape@820 --key Escape@870 -- 470,460,CE9660 77,222,70BA58

# The level screens from prepared saves: the level start window from the play panel (its window opens from the
# fourth level on), the cross-promotion window past the last playable level, a won level past the double-reward level
# after its count-up, the double reward's video countdown and the doubled total counting up after it, a lost
# level's second chance, and the restart window after giving up. Under --fast the window's input counts a --tap
# in game frames, eight to a drawn frame here.
run_case level-start "LevelStartWindow Shown" --save after-level-3.json --frames 200 --tap 640,640@60 --tap 640,632@150 -- 640,80,ED7383 490,263,C4841E 462,438,F6C040 640,590,70BA58 77,222,426542
run_case no-levels "Level data not found, out of levels?;;Chain step 1: shows the cross-promotion window;;CrossPromoWindow Shown" --save after-island.json --frames 200 --tap 640,640@60 -- 640,185,E84C60 640,320,F8ECD5 77,222,426542
# An older save that marked the next location's opening seen without moving there: the start offers it again, and
# Open takes the player to Island.
run_case island-opening "the opening is offered again;;Pressed LocationOpenWindow Open;;Scene loaded: Island" --save after-west-road.json --seed 1 --autoplay --frames 400 -- 980,170,84939F 820,60,1B5172
won_level_9=(--save after-level-8.json --seed 1 --autoplay --fast 8)
run_case level-success "Final score : 274;;LevelSuccessWindow Shown" "${won_level_9[@]}" --frames 543 -- 640,92,E84C60 500,585,70BA58 780,585,60A0E2 505,485,F6C040 440,200,C4841E
run_case video "Video rewarded double_bonus clicked" "${won_level_9[@]}" --frames 560 --tap 780,566@545 -- 563,330,F6C040 1212,50,E84C60 640,600,0D0F17 55,40,252D42
run_case video-doubled "Double reward received: the total 274 counts up to 548" "${won_level_9[@]}" --frames 590 --tap 780,566@545 -- 640,92,E84C60 500,585,70BA58 780,585,F0E2C6 505,485,F6C040
run_case second-chance "Final score : 0;;SecondChanceWindow Shown" --save after-level-3.json --seed 1 --autoplay=idle --fast 8 --frames 630 -- 640,80,ED7383 500,460,9BCF8A 640,590,E84C60 726,172,3BAAA1 580,370,A86C40
run_case restart "Final score : 0;;RestartLevelWindow Shown" --save after-level-3.json --seed 1 --fast 8 --frames 870 --tap 640,640@60 --tap 640,632@150 --tap 640,590@200 --tap 640,590@840 -- 640,120,ED7383 447,325,E04A5D 520,352,AA2840 510,525,70BA58 770,525,F6C040
# The red panda chosen in a prepared save, with the pet test switched on by its state file: it cleans the first room its guest has left, under its dial and
# sparkle.
run_case pet-panda "The red panda cleans" --save red-panda-after-level-8.json --tests PetGum.json --seed 1 --autoplay --fast 8 --frames 327 -- 592,173,CC5629 585,182,C6592D 585,119,96CEF0 598,114,96CEF0
# Boosters from prepared saves: the level start window's pre-level boosters with their counts, the first switched
# on by a tap (lit, ringed and ticked) beside one still held and one locked until its level; and a held wand
# that autoplay uses on level 9 once two rooms wait for cleaning, its sparkle over both.
run_case boosters-pre "LevelStartWindow Shown;;BoostersDataContainer was modified" --save boosters-after-level-7.json --frames 240 --tap 640,640@60 --tap 640,632@150 --tap 460,438@190 -- 412,418,F6C040 430,418,60A0E2 510,478,70BA58 690,483,E84C60 640,433,96928C 818,423,F8CE6A
run_case boosters-wand "Pressed booster Wand;;The wand touches 2 stations" --save wands-after-level-8.json --seed 1 --autoplay --fast 8 --frames 331 -- 172,174,FFFFFF 558,174,FFFFFF 148,154,F6C040 196,195,F6C040 582,195,F6C040
# Mid-level, a served guest's pickup flies from the desk up into the goal bar: the gold one with its "+30" on
# level 4; on level 13, the first whose goal is likes, a like into the bar with the heart.
run_case pickups "Pressed checkOut" --save after-level-3.json --seed 1 --autoplay --fast 8 --frames 240 -- 182,175,C4841E 170,175,F6C040 195,185,F6C040 200,45,F6C040 400,60,2C344C
run_case pickups-likes "GameStartEvent: level 13;;Pressed checkOut" --save likes-after-level-12.json --seed 1 --autoplay --fast 8 --frames 360 -- 283,243,E84C60 278,244,E84C60 276,250,E84C60 150,45,E84C60 400,60,2C344C
# The cat chosen in a prepared save, the pet test on: it sits in its guest's room while that guest's coffee bubble is frozen;
# once that request is served it rests on a sill under its cooldown dial as it starts to fill.
run_case pet-cat "Pet Cat joins the level;;The cat holds a request" --save cat-after-level-8.json --tests PetGum.json --seed 1 --autoplay --fast 8 --frames 209 -- 589,161,EE9C48 582,182,EE9C48 1040,157,A8D7B4 1092,152,96CEF0 1059,117,96CEF0
run_case pet-cat-cooldown "PET ABILITY Cooldown started" --save cat-after-level-8.json --tests PetGum.json --seed 1 --autoplay --fast 8 --frames 258 -- 805,254,1C2030 839,263,1C2030 818,275,96CEF0 822,301,EE9C48 814,318,C46C28

# The tutorial on a first start: the first step's dim over the lobby, the clear hole over the desk with the
# finger in it and the guest's key bubble seen through it, the speaker lower left and her bubble with its name
# plate moved up off the desk. Then a save whose daily login is
# due: on the location screen the chain has opened the daily login window (once a day, so not again after the
# next won level).
run_case tutorial "Tutorial/Desk_Tap" --seed 1 --autoplay --frames 640 -- 1034,246,233557 523,510,74482C 556,510,FFFFFF 150,650,8C5CAA 780,200,FFFFFF 454,63,B17A50 545,395,70BA58
# The same first step on a 4:3 screen: the speaker stays at the left edge, clear of the desk and its guest's key
# bubble, and her bubble sits beside her, over neither.
run_case tutorial-4x3 "Tutorial/Desk_Tap" --seed 1 --autoplay --frames 640 --size 960x720 -- 650,300,FFFFFF 380,440,70BA58 130,520,F3C7A0
# A story step of the same tutorial: "Tap to continue" sits inside the bubble, its white body reaching below the line.
run_case tutorial-story "Tutorial/Desk_Later" --seed 1 --autoplay --frames 1040 -- 700,538,FFFFFF 420,300,A86C40 150,650,8C5CAA
run_case chain "Chain step 4: shows the daily login window" --save after-level-10-daily-login.json --frames 200 --tap 640,640@60 -- 600,530,70BA58 640,133,E84C60 272,340,C4841E 1217,60,3A5980 77,235,426542

# Island: from a save at its first level, the beach resort with its bungalows on stilts (the Blue one and the VIP
# villa under their thatch, the Yellow one's flag) and the reception hut's roof either side of the hostess.
run_case island-base "GameStartEvent: level 1;;Pressed room" --save island-start.json --seed 1 --autoplay --fast 8 --frames 600 -- 638,468,B18E6D 1146,154,FCF2DE 161,343,958976 408,425,86959F 486,397,D6AA5A
# Island's rides: from a save at Island's first level the boat takes its passengers to their bungalows, the taxi
# stand calls cars for the leaving guests, and the torch that a cleaning put out is being lit again.
run_case island-1 "Pressed BoatPier;;Pressed TaxiStand;;Pressed Torch" --save island-start.json --seed 1 --autoplay --fast 8 --frames 1000 -- 638,468,B18E6D 1146,154,FCF2DE 161,343,958976 408,425,86959F 486,397,D6AA5A 895,357,96928C 1145,355,96928C 1139,500,96928C
# The call-bus booster on Island, from a save holding three: the bus at its stop takes the taxi guest instead of a car.
run_case boosters-bus "Used booster CallBus;;Guests going to the bus: 1" --save island-bus.json --seed 1 --autoplay --fast 8 --frames 700 -- 638,468,B18E6D 1146,154,FCF2DE 161,343,958976 408,425,86959F 486,397,D6AA5A 360,578,96D2EC

# Island's treats (chapters 4 and 5): at level 35 the doorman has carried fruit from the supply boat, moored by the
# pier, to the fruit basket (its oranges back in it), with the ice cream cart's parasol, the smoothies on their
# counter and the coconut pile on the strip above the hut. From a save holding wands, the wand's sparkle on two
# dirty bungalows.
run_case island-4 "GameStartEvent: level 35;;Pressed Boat" --save island-chapter-4.json --seed 1 --autoplay --fast 8 --frames 600 -- 638,468,B18E6D 1146,154,FCF2DE 161,343,ECCE92 407,462,E64646 555,322,FCB034
run_case island-boosters-wand "Pressed booster Wand;;The wand touches 2 stations" --save island-boosters-35.json --seed 1 --autoplay --fast 8 --frames 700 -- 638,468,B18E6D 1146,154,FCF2DE 161,343,ECCE92 407,462,E64646 640,400,D6AA5A

# Island's resort corner (chapter 3) from a save at its level 23: the newly-weds seated in the gazebo (his blue
# shirt), the serving cart beside it, the vending machine's window and the bubble-gum machine's stand; before it,
# the couple checked in and served at the gazebo, the machine refilled, a crab shooed off a bungalow's porch and a
# guest with the bubble-gum special gone on to the desk.
run_case island-3 "GameStartEvent: level 23;;Pressed room Room C for Couple;;Pressed Gazebo;;Pressed VendingRefiller;;Pressed GhostEntity_;;жвачки к ресепшену" --save island-chapter-3.json --seed 1 --autoplay --fast 8 --frames 2600 -- 638,468,B18E6D 1146,154,FCF2DE 161,343,ECCE92 407,462,E64646 512,397,D6AA5A

# Island's beach services, from a save at Island's level 11: a guest under water at the diving centre with the
# diver's mask up in the lagoon and the monkey by the bathhouse's tub; earlier in the same level, the beach
# stage's show with its timer running while the monkey splashes in the bath.
run_case island-2 "GameStartEvent: level 11;;Pressed DivingCentre;;Pressed BeachStage;;MONKEY START COOLDOWN" --save island-11.json --seed 1 --autoplay --fast 8 --frames 800 -- 638,468,B18E6D 1146,154,FCF2DE 161,343,958976 408,425,86959F 486,397,D6AA5A 893,325,3A2A22 1146,325,FAF4E2 1137,470,46283C
run_case island-2-stage "GameStartEvent: level 11;;Pressed BeachStage" --save island-11.json --seed 1 --autoplay --fast 8 --frames 800 -- 638,468,B18E6D 1146,154,FCF2DE 161,343,958976 408,425,86959F 486,397,D6AA5A 893,325,3A2A22 1146,325,FAF4E2 1137,470,46283C

# Cases of the meta features live in files of their own, one per feature (tests/smoke/cases/NAME.sh), listed the same way.
# The developer build is made here, beside the release build the caller made.
if ! dotnet build "$root/src/Desktop/Innkeep.Desktop.csproj" -c Debug -nologo -v quiet >"$out/developer-build.log" 2>&1; then
    echo "the developer build failed (see $out/developer-build.log)"
fi

for file in "$root"/tests/smoke/cases/*.sh; do
    [ -e "$file" ] && source "$file"
done

# The longest cases (by drawn frames) start first, so that none of them is left to run alone at the end.
for i in $(for i in "${!cases[@]}"; do echo "${frames[$i]} $i"; done | sort -s -rn -k1,1 | cut -d' ' -f2); do
    while [ "$(jobs -rp | wc -l)" -ge "${SMOKE_JOBS:-12}" ]; do sleep 0.2; done
    eval "launch_case ${cases[$i]}"
    pids[$i]=$!
    # A moment between starts, so each display has mostly taken its number before the next looks for one (a
    # clash is started again above).
    sleep 0.2
done

passed=0
failed=0
for i in "${!names[@]}"; do
    wait "${pids[$i]}"
    name="${names[$i]}"
    result="$(cat "$out/$name.result" 2>/dev/null || echo "FAILED (no result)")"
    echo "smoke $name: $result"
    if [ "$result" = "passed" ]; then
        passed=$((passed + 1))
    else
        failed=$((failed + 1))
    fi
done

echo "smoke: $passed passed, $failed failed"
[ "$failed" -eq 0 ]
