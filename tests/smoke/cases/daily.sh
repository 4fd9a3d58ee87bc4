# The daily rewards, from prepared saves (sourced by run.sh).
# Past level 10 with the daily reward due: the chain's daily login window, Claim pressed: day 1 lit and ticked,
# its 100 gold on the counter, the button taken.
run_case daily-login "Chain step 4: shows the daily login window;;Daily reward of day 1 claimed" --save after-level-10-daily-login.json --frames 240 --tap 640,640@60 --tap 640,530@200 -- 306,360,70BA58 272,340,C4841E 640,133,E84C60 600,530,6E9259
# Free gems from the location screen's button: the video's countdown waited out, then Get: the two gems paid and
# flying to the counter from the reward screen.
run_case free-gems "Video rewarded FreeGemsVideo clicked;;Free gems taken: 2" --save daily-free-gems.json --frames 540 --tap 640,640@60 --tap 1203,340@150 --tap 660,486@200 --tap 640,486@520 -- 600,486,70BA58 610,360,46C8BE 905,185,E84C60
# The reward ladder past level 30: its button under the free gems one, a video watched: the lowest rung (gold,
# the income's multiple) ticked, the bar a third full, its coins flying, the video button waiting.
run_case cascade "Video rewarded CascadeRewardVideo clicked;;Cascade step 0 paid 500 Gold" --save daily-cascade.json --frames 530 --tap 640,640@60 --tap 1203,500@150 --tap 660,593@200 -- 780,493,70BA58 410,505,C4841E 600,400,3BAAA1 660,593,6684A1
# The level start window for a player in the pet and clock tests with both pets unlocked: the cat with its select
# button and its tooltip open, the clock passive on the other side of Play.
run_case level-start-pet "LevelStartWindow Shown;;ABTest Clock_v2 | Is testing True" --save daily-level-start-pets.json --tests PetGum.json --frames 240 --tap 640,640@60 --tap 640,632@150 --tap 415,560@200 -- 420,600,EE9C48 368,612,60A0E2 840,556,60A0E2 200,470,FCF2DE
