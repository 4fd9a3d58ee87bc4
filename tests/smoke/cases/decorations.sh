# Decorations, from a save after level 6 (the decorations just opened, their tutorial seen): the decorations
# button zooms the camera to the hotel and a bubble floats over each spot (the free painting marked, the plant
# for sale, the bunting for a video), with the exit button top left; at 4:3 the same. Then a gold skin is bought
# (the plant's flowering bush for 300 gold), applied and the screen left, and the next level's start still shows
# its flowers on the window sill.
run_case decorations "Decoration mode entered" --save decorations-after-level-6.json --frames 300 --tap 640,640@60 --tap 77,483@200 -- 348,290,FCF2DE 390,205,E84C60 798,300,FCF2DE 990,180,E84C60 77,77,CE9660
run_case decorations-4-3 "Decoration mode entered" --save decorations-after-level-6.json --size 960x720 --frames 300 --tap 480,645@60 --tap 58,447@200 -- 230,265,FCF2DE 286,200,E84C60 600,275,FCF2DE 760,200,E84C60 58,58,CE9660
decor_buy=(--tap 640,640@60 --tap 77,483@200 --tap 798,250@290 --tap 411,649@340 --tap 770,413@380 --tap 77,77@420 --tap 640,640@500 --tap 640,570@600)
run_case decoration-bought "SendEventDecorationPurchase WestRoad 3 1 Gold 300;;Decoration mode left;;SessionStartedEvent" --save decorations-after-level-6.json --frames 1000 "${decor_buy[@]}" -- 781,242,5696D6 803,253,AA6EBE 790,278,E84C60 280,57,2C344C 1226,55,61A0E2
# The decorations' tutorial on its first return after level 6, pressed by the autoplay: Wendy points at the
# painting's bubble, the decoration mode already open behind her.
run_case decorations-tutorial "Tutorial/Decor_Bubble;;Decoration mode entered" --save decorations-tutorial.json --seed 1 --autoplay --frames 480 -- 700,400,FFFFFF 740,440,FFFFFF 560,336,A86C40 150,520,F6CCA4 990,180,592D3F
