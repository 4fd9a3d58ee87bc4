# The locations map, its income and the lives, from prepared saves after level 8 (every lesson seen).
# The map from its button: West Road open with its income's countdown, Island under a padlock, the rest a grey "soon".
run_case map "LocationsMapWindow Shown" --save map-after-level-8.json --frames 200 --tap 640,640@60 --tap 72,360@145 -- 640,173,FFFEFF 283,300,FBD798 284,531,373B49 538,470,F8CE6A 792,540,968C7A
run_case map-4x3 "LocationsMapWindow Shown" --save map-after-level-8.json --size 960x720 --frames 200 --tap 480,640@60 --tap 62,360@145 -- 480,198,FFFFFF 171,508,434752 391,463,3A2A22 611,520,968C79
# West Road's income is ready: its collect button pays 200 gold, whose coins stream into the gold counter while the
# card starts its next countdown.
run_case map-collect "Collected 200 gold of WestRoad" --save map-income-ready.json --seed 1 --frames 245 --tap 640,640@60 --tap 72,360@145 --tap 285,528@180 -- 284,531,373B49 410,125,C4841E 345,128,C4841E
# No lives left: the heart shows 0 and the next life's countdown; Play opens the lives offer, which sells lives for
# gems or a video and says when the next life comes.
run_case lives "ExtraGameWindow Shown" --save map-no-lives.json --frames 200 --tap 640,640@60 --tap 640,632@150 -- 214,47,783345 600,250,E84C60 560,540,70BA58 700,540,60A0E2
run_case lives-4x3 "ExtraGameWindow Shown" --save map-no-lives.json --size 960x720 --frames 200 --tap 480,640@60 --tap 480,632@150 -- 480,230,771C2C 400,480,9BCF8A 580,480,90BDEB
# The new-location window offered again from an older save: Island's picture under its name's ribbon, the
# description and the go button, at 16:9 and (a narrower picture) at 4:3.
run_case map-opening "LocationOpenWindow Shown" --save after-west-road.json --frames 200 --tap 640,640@60 -- 850,350,34AAC8 560,590,70BA58 540,300,F6DC9F
run_case map-opening-4x3 "LocationOpenWindow Shown" --save after-west-road.json --size 960x720 --frames 200 --tap 480,640@60 -- 630,350,34AAC8 420,560,70BA58
