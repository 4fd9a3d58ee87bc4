# The developer tools. The settings from the gear, the eight-swipe code made on them (up, up, down, down, left,
# right, left, right), then the revealed cheats button: in the developer build the cheats window opens, and its
# A/B tests button opens the test selector; the release build shows no cheats button after the same swipes.
cheat_swipes=(--swipe 420,440,420,300@140 --swipe 420,440,420,300@146 --swipe 420,300,420,440@152 --swipe 420,300,420,440@158
    --swipe 560,380,420,380@164 --swipe 420,380,560,380@170 --swipe 560,380,420,380@176 --swipe 420,380,560,380@182)
run_case cheats "Cheats unlocked;;CheatsWindow Shown" --developer --frames 260 --tap "$consent" --tap 1217,63@100 "${cheat_swipes[@]}" --tap 870,110@200 -- 640,60,E84C60 480,350,60A0E2 870,110,FCF2DE
run_case tests-selector "TestsSelector Shown" --developer --frames 320 --tap "$consent" --tap 1217,63@100 "${cheat_swipes[@]}" --tap 870,110@200 --tap 626,560@260 -- 985,655,70BA58 640,60,E84C60
run_case settings-no-cheats "SettingsWindow Shown" --frames 220 --tap "$consent" --tap 1217,63@100 "${cheat_swipes[@]}" --tap 870,110@200 -- 870,110,FBF1DC 810,176,70BA58 775,431,F6C041
